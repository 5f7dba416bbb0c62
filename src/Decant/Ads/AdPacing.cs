namespace Decant.Ads;

/// What a counted game asks for: nothing, a review request or an interstitial.
public enum LevelEndOffer { None, Review, Interstitial }

/// This run's counters that pace interstitials and the review prompt, and the rules that read them.
/// One per run (the scene flow holds it); nothing here is saved.
public sealed class AdPacing
{
    /// Plays this run: wins, and restarts that are not failures.
    public int Games { get; private set; }
    /// The settings panel was opened during play.
    public int Pauses { get; private set; }
    /// The player left a level for the home or mode screen from the settings panel.
    public int ReturnsHome { get; private set; }
    /// The restart button was pressed.
    public int Restarts { get; private set; }

    /// Counts a game and says what it asks for.
    public LevelEndOffer CountGame(int numToShowReview, int gameplayToShowInterAd) =>
        AtLevelEnd(++Games, numToShowReview, gameplayToShowInterAd);

    /// Counts a pause; true when this one shows an interstitial.
    public bool CountPause(int every) => EveryNth(++Pauses, every);

    /// Counts a way back to the menus; true when this one shows an interstitial.
    public bool CountReturnHome(int every) => EveryNth(++ReturnsHome, every);

    /// Counts a restart press; true when this one shows an interstitial.
    public bool CountRestart(int every) => EveryNth(++Restarts, every);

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
