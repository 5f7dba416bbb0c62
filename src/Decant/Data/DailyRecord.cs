namespace Decant.Data;

/// The daily puzzle's record: the last day won and the last day paid (yyyy-MM-dd, empty for never)
/// and the streak of days in a row won up to the last win.
public class DailyRecord
{
    public string lastWon = "";
    public int streak;
    public string lastPaid = "";

    /// A win of the day's puzzle: the day after the last win adds one to the streak, the same day
    /// leaves it, a later day after a gap starts it again at 1. A record dated after the day won
    /// comes from a clock that ran ahead: it counts as no record, so it neither blocks the win nor
    /// keeps its streak. The level coins are paid on the first win of a day later than the last paid one.
    public DailyWin RecordWin(DateOnly date)
    {
        var text = DailyPuzzle.DateText(date);
        bool hasWon = DailyPuzzle.TryParseDate(lastWon, out var won) && won <= date;
        if (hasWon && won == date) return new DailyWin(false, streak);

        // Day numbers, not AddDays: the first and last days the calendar has must not throw.
        streak = hasWon && date.DayNumber - won.DayNumber == 1 ? streak + 1 : 1;
        lastWon = text;
        bool pay = !DailyPuzzle.TryParseDate(lastPaid, out var paid) || date != paid;
        if (pay) lastPaid = text;
        return new DailyWin(pay, streak);
    }

    /// The streak as it stands on <paramref name="today"/>: kept while today or yesterday was won, else 0.
    public int StreakOn(DateOnly today) =>
        DailyPuzzle.TryParseDate(lastWon, out var won) && today.DayNumber - won.DayNumber is 0 or 1 ? streak : 0;

    public bool WonOn(DateOnly day) => lastWon == DailyPuzzle.DateText(day);
}

/// What a daily win did: whether the level coins are to be paid, and the streak after it.
public readonly record struct DailyWin(bool pay, int streak);
