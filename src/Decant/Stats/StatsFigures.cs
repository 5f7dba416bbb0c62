namespace Decant.Stats;

/// The numbers the stats screen shows, worked out once when it opens.
public sealed class StatsFigures
{
    public const int CalendarWeeks = 8;

    public readonly record struct ModeRow(string mode, int levelsWon, int stars);

    public IReadOnlyList<ModeRow> Rows { get; }
    /// Wins at 1, 2 and 3 stars, over every mode.
    public IReadOnlyList<int> StarCounts { get; }
    /// Pours over the shortest line on average, or null before the first win with a known line.
    public double? AverageOverPar { get; }
    /// Pours over the shortest line of the last wins that had one, oldest first.
    public IReadOnlyList<int> RecentOverPar { get; }
    /// The last eight weeks of daily puzzles, a week a row from Monday, ending with today's week.
    public IReadOnlyList<bool> CalendarWon { get; }
    /// Calendar positions inside the current streak.
    public IReadOnlyList<bool> CalendarStreak { get; }
    /// Position of today in the calendar.
    public int TodayIndex { get; }
    public DateOnly FirstDay { get; }
    public int Streak { get; }

    public StatsFigures(PlayHistory history, DateOnly today, int streak)
    {
        Rows = PlayHistory.Modes.Select(m =>
        {
            var tally = history.modes.FirstOrDefault(t => t.mode == m);
            return new ModeRow(m, tally?.levelsWon ?? 0, tally is null ? 0 : tally.stars[0] + 2 * tally.stars[1] + 3 * tally.stars[2]);
        }).ToList();
        StarCounts = Enumerable.Range(0, 3).Select(i => history.modes.Sum(t => t.stars[i])).ToList();
        int parWins = history.modes.Sum(t => t.parWins);
        AverageOverPar = parWins == 0 ? null : (double)history.modes.Sum(t => t.overParSum) / parWins;
        RecentOverPar = history.recent.Where(w => w.overPar >= 0).Select(w => w.overPar).ToList();

        Streak = streak;
        int sinceMonday = ((int)today.DayOfWeek + 6) % 7;
        // The calendar's first day (a Monday) is the earliest it can start from.
        FirstDay = DateOnly.FromDayNumber(Math.Max(DateOnly.MinValue.DayNumber, today.DayNumber - sinceMonday - 7 * (CalendarWeeks - 1)));
        TodayIndex = today.DayNumber - FirstDay.DayNumber;
        var won = new bool[7 * CalendarWeeks];
        var inStreak = new bool[won.Length];
        for (int i = 0; i <= TodayIndex; i++) won[i] = history.WonOn(FirstDay.AddDays(i));
        // The streak runs back from today (or yesterday when today is not won yet).
        int end = TodayIndex < won.Length && won[TodayIndex] ? TodayIndex : TodayIndex - 1;
        for (int i = end, left = streak; i >= 0 && left > 0 && won[i]; i--, left--) inStreak[i] = true;
        CalendarWon = won;
        CalendarStreak = inStreak;
    }
}
