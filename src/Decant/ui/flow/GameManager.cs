/// Holds the fader and the coin bar for the whole run.
public class GameManager : Utils.Singleton<GameManager>
{
    public SceneFader? sceneFader;
    public UIController? uiController;

    public void LoadSceneWithFade(int id) => sceneFader?.LoadSceneWithFader(id);

    /// After each counted game: ask for a review or show an interstitial.
    public void CheckInterAd() { }

    public void ShowShop() { }
}
