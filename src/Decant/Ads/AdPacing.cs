namespace Decant.Ads;

/// What a counted game asks for: nothing, a review request or an interstitial.
public enum LevelEndOffer { None, Review, Interstitial }

/// The counting rules that decide when the game asks for an ad or a review.
public static class AdPacing
{
    /// True when <paramref name="count"/> is a multiple of <paramref name="every"/>. A step of 0 or
    /// below switches it off: a stray minus sign in a remote value must not mean "every time".
    public static bool EveryNth(int count, int every) => every > 0 && count > 0 && count % every == 0;

    /// After a counted game: the review prompt on every n-th, else an interstitial on every m-th. The
    /// review's step counts by its size whatever its sign: -1 asks after every game.
    public static LevelEndOffer AtLevelEnd(int gameplayNum, int numToShowReview, int gameplayToShowInterAd)
    {
        // Through long: the size of int.MinValue is not an int.
        int reviewStep = (int)Math.Min(Math.Abs((long)numToShowReview), int.MaxValue);
        if (EveryNth(gameplayNum, reviewStep)) return LevelEndOffer.Review;
        if (EveryNth(gameplayNum, gameplayToShowInterAd)) return LevelEndOffer.Interstitial;
        return LevelEndOffer.None;
    }
}
