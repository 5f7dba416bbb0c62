namespace Decant.Ui.Flow;

/// Holds the fader and the coin bar for the whole run, and decides after each counted game
/// whether to ask for a review or show an interstitial.
public class GameManager : Singleton<GameManager>
{
    public SceneFader? sceneFader;
    public UIController? uiController;
    public Func<InAppReviewController?> review = () => null;
    public Func<AdMediationController?> ads = () => null;

    public void LoadSceneWithFade(int id) => sceneFader?.LoadSceneWithFader(id);

    public void LoadSceneWithFade(string name) => sceneFader?.LoadSceneWithFader(name);

    /// A review takes the place of the interstitial for the same game; neither is waited for.
    public void CheckInterAd()
    {
        var values = TelemetryController.Values;
        switch (AdPacing.AtLevelEnd(InGameData.gameplayNum, values.NumToShowReview, values.GameplayToShowInterAd))
        {
            case LevelEndOffer.Review:
                review()?.ReviewRequest();
                break;
            case LevelEndOffer.Interstitial:
                ads()?.ShowInterstitial();
                break;
        }
    }

    public void ShowShop() { }
}
