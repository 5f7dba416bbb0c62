using Decant.Engine;

namespace Decant.Ui.Gameplay;

/// The settings panel's ways out of the level.
public class SettingsController : Component
{
    public void ReturnToMode() => Leave(GameScenes.Selection);

    public void ReturnToHome() => Leave(GameScenes.Home);

    public void ShopButton() => MenuParts.Overlay?.ShowShop();

    /// The leave step for the home screen.
    public void LoadHomeScene() => LeaveNow(GameScenes.Home);

    public void LoadScene(int index) => SceneExit.Load(index);

    bool leaving;

    void Leave(int index)
    {
        if (leaving) return;
        leaving = true;
        Click();
        CacheHelper.backHome++;
        int every = TelemetryController.Values.InterHome;
        var ads = AdMediationController.Instance;
        if (every > 0 && CacheHelper.backHome % every == 0 && Alive(ads))
        {
            ads!.ShowInterstitialWithScreenText(() => LeaveNow(index));
            return;
        }
        LeaveNow(index);
    }

    void LeaveNow(int index)
    {
        if (GameManager.Instance is { } manager && Alive(manager) && manager.uiController is { } coins && Alive(coins)) coins.ShowCoinBar();
        if (AdMediationController.Instance is { } ads && Alive(ads)) ads.HideMREC();
        LoadScene(index);
    }

    static void Click()
    {
        if (AudioController.Instance is { } audio && Alive(audio)) audio.PlaySound(SoundName.click);
    }
}
