namespace Decant.Data;

/// Wins that are remembered beyond progress: the fewest pours per level and the daily streak.
public partial class DBController
{
    /// Keeps the fewest pours of a won level (1-based level number) and saves a new best at once.
    public bool RecordBestPours(ModeType mode, int levelNumber, int pours)
    {
        if (!bestPours.RecordWin(mode, levelNumber, pours)) return false;
        BEST_POURS = bestPours;
        return true;
    }

    /// Records a win of endless level <paramref name="level"/>, saved at once; true when it is the
    /// highest yet (a first win).
    public bool RecordEndlessWin(int level)
    {
        if (level <= endlessHighest) return false;
        ENDLESS = level;
        return true;
    }

    /// Records a daily win on <paramref name="date"/> (the player's calendar day), saved at once;
    /// says whether to pay the level coins.
    public DailyWin RecordDailyWin(DateOnly date)
    {
        var before = (daily.lastWon, daily.streak, daily.lastPaid);
        var win = daily.RecordWin(date);
        if (before != (daily.lastWon, daily.streak, daily.lastPaid)) DAILY = daily;
        return win;
    }
}
