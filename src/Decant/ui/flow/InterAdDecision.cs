/// What follows a counted game: nothing, a review request or an interstitial.
public enum InterAdDecision
{
    None,
    Review,
    Interstitial,
}

public static class InterAdPacing
{
    /// Game <paramref name="game"/> with review pacing <paramref name="review"/> and ad pacing
    /// <paramref name="ad"/>: 0 switches a step off, a negative pace counts like its size.
    public static InterAdDecision For(int game, int review, int ad)
    {
        if (Every(game, review)) return InterAdDecision.Review;
        if (Every(game, ad)) return InterAdDecision.Interstitial;
        return InterAdDecision.None;
    }

    static bool Every(int game, int pace) => pace != 0 && (long)game % pace == 0;
}
