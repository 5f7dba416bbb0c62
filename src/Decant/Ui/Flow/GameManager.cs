namespace Decant.Ui.Flow;

/// Holds the fader, the coin bar, the level chosen to play and the ad pacing counters for the
/// whole run, and decides after each counted game whether to ask for a review or show an interstitial.
public class GameManager : Singleton<GameManager>
{
    SceneFader? sceneFader;
    UIController? uiController;
    Func<InAppReviewController?> review = () => null;
    Func<AdMediationController?> ads = () => null;

    /// The fader, the coin bar, and where the review and ads come from; <paramref name="opening"/> is
    /// the level the run starts on (one named on the command line), if any.
    public void Attach(SceneFader? fader, UIController? coinBar, Func<InAppReviewController?> review, Func<AdMediationController?> ads,
        PlayedLevel? opening = null)
    {
        sceneFader = fader;
        uiController = coinBar;
        this.review = review;
        this.ads = ads;
        Choice = new LevelChoice(opening);
    }

    public SceneFader? Fader => sceneFader;
    public UIController? CoinBar => uiController;
    public LevelChoice Choice { get; private set; } = new();
    public AdPacing Pacing { get; } = new();

    public void LoadSceneWithFade(int id) => sceneFader?.LoadSceneWithFader(id);

    public void LoadSceneWithFade(string name) => sceneFader?.LoadSceneWithFader(name);

    /// Counts a game; a review takes the place of the interstitial for the same game; neither is waited for.
    public void CheckInterAd()
    {
        var values = TelemetryController.Values;
        switch (Pacing.CountGame(values.NumToShowReview, values.GameplayToShowInterAd))
        {
            case LevelEndOffer.Review:
                review()?.ReviewRequest();
                break;
            case LevelEndOffer.Interstitial:
                ads()?.ShowInterstitial();
                break;
        }
    }
}
