/// What the level end asks for.
public enum LevelEndOffer { None, Review, Interstitial }

/// The counting rules that decide when the game asks for an ad or a review.
public static class AdPacing
{
    /// True on every <paramref name="every"/>-th count; never when the step is 0 or less.
    public static bool EveryNth(int count, int every) => every > 0 && count > 0 && count % every == 0;

    /// After a won level: the review prompt on every n-th counted game, else an interstitial on every m-th.
    public static LevelEndOffer AtLevelEnd(int gameplayNum, int numToShowReview, int gameplayToShowInterAd)
    {
        if (EveryNth(gameplayNum, numToShowReview)) return LevelEndOffer.Review;
        if (EveryNth(gameplayNum, gameplayToShowInterAd)) return LevelEndOffer.Interstitial;
        return LevelEndOffer.None;
    }
}
