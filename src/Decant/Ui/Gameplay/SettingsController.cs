/*
 * Leaves the level for the selection or home scene: Leave lets the first press through, shows an
 * interstitial if one is due, then LeaveNow tidies the screen and loads the scene.
 */
using Decant.Engine;

namespace Decant.Ui.Gameplay;

/// The settings panel's ways out of the level.
public class SettingsController : Component
{
    GameplayUI? ui;

    /// The screen whose services the ways out use.
    public void Attach(GameplayUI ui) => this.ui = ui;

    PlayServices? Services => Alive(ui) ? ui!.Services : null;

    public void ReturnToMode() => Leave(GameScenes.Selection);

    public void ReturnToHome() => Leave(GameScenes.Home);

    public void ShopButton() => MenuParts.Overlay?.ShowShop();

    /// The leave step for the home screen.
    public void LoadHomeScene() => LeaveNow(GameScenes.Home);

    public void LoadScene(int index) => SceneExit.Load(index);

    /// <summary>
    /// Stays true once set, so a second press while the ad is up neither counts another return nor
    /// starts another load.
    /// </summary>
    bool leaving;

    void Leave(int index)
    {
        if (leaving) return;
        leaving = true;
        Click();
        // The return is counted even when there is no ads service; without a manager the null
        // result compares as not due.
        bool due = Services?.Manager?.Pacing.CountReturnHome(TelemetryController.Values.InterHome) == true;
        var ads = Services?.Ads;
        if (due && ads != null)
        {
            ads.ShowInterstitialWithScreenText(() => LeaveNow(index));
            return;
        }
        LeaveNow(index);
    }

    void LeaveNow(int index)
    {
        if (Services?.Manager is { CoinBar: { } coins } && Alive(coins)) coins.ShowCoinBar();
        Services?.Ads?.HideMREC();
        LoadScene(index);
    }

    void Click() => Services?.Play(SoundName.click);
}
