/*
 * Checks the record of wins, the figures drawn from it and the repair of a damaged one. RecordWin
 * feeds PlayHistory, StatsFigures turns that into counts, averages and a calendar for a given day
 * and streak, and HistoryCheck returns a mended history with a note of the changes.
 */
namespace Decant.Tests.Stats;

public class PlayHistoryTests
{
    /// <summary>
    /// The calendar figures below rest on this date being a Thursday, three days after its week's
    /// Monday.
    /// </summary>
    static readonly DateOnly Thursday = new(2026, 12, 24);

    [Fact]
    public void Tallies_count_first_wins_stars_and_pours_over_the_line_per_mode()
    {
        var history = new PlayHistory();
        history.RecordWin("Easy", firstWin: true, stars: 3, overPar: 0);
        history.RecordWin("Easy", firstWin: false, stars: 2, overPar: 3);
        history.RecordWin("Endless", firstWin: true, stars: 1, overPar: 7);
        history.RecordWin("Daily", firstWin: true, stars: 3, overPar: null, Thursday);
        history.RecordWin("Code", firstWin: true, stars: 3, overPar: 0);

        var easy = history.TallyOf("Easy");
        // Two wins on one level: only the first adds to levelsWon, while the lines over par add up
        // to 0 + 3.
        Assert.Equal((1, 2, 3, 2), (easy.levelsWon, easy.wins, easy.overParSum, easy.parWins));
        Assert.Equal([0, 1, 1], easy.stars);
        Assert.DoesNotContain(history.modes, t => t.mode == "Code");
        var figures = new StatsFigures(history, Thursday, 1);
        Assert.Equal([1, 1, 2], figures.StarCounts);
        // Daily has no par and Code is not tallied, so the average is (0 + 3 + 7) / 3.
        Assert.Equal(10 / 3.0, figures.AverageOverPar);
        Assert.Equal([0, 3, 7], figures.RecentOverPar);
        // The 5 is the sum of Easy's stars, 3 + 2.
        Assert.Equal(new StatsFigures.ModeRow("Easy", 1, 5), figures.Rows.Single(r => r.mode == "Easy"));
    }

    [Fact]
    public void The_history_stays_bounded_dropping_the_oldest()
    {
        var history = new PlayHistory();
        for (int i = 0; i < 70; i++) history.RecordWin("Daily", true, 1 + i % 3, i, Thursday.AddDays(-i));

        Assert.Equal(PlayHistory.RecentWins, history.recent.Count);
        // Recent wins drop in order of recording: of 0 to 69 the last 50 stay, so the first is 20.
        Assert.Equal(20, history.recent[0].overPar);
        Assert.Equal(PlayHistory.DailyDays, history.dailyWins.Count);
        // Daily wins drop by date instead. The days are recorded newest first, yet the 56 latest
        // stay, sorted from the oldest.
        Assert.Equal(DailyPuzzle.DateText(Thursday.AddDays(-55)), history.dailyWins[0]);
        Assert.Equal(DailyPuzzle.DateText(Thursday), history.dailyWins[^1]);
    }

    [Fact]
    public void The_calendar_runs_eight_weeks_from_a_Monday_to_today_and_marks_the_streak()
    {
        var history = new PlayHistory();
        foreach (int back in new[] { 0, 1, 2, 5, 60 }) history.RecordWin("Daily", true, 3, 0, Thursday.AddDays(-back));

        var figures = new StatsFigures(history, Thursday, streak: 3);

        Assert.Equal(DayOfWeek.Monday, figures.FirstDay.DayOfWeek);
        Assert.Equal(56, figures.CalendarWon.Count);
        Assert.Equal(Thursday, figures.FirstDay.AddDays(figures.TodayIndex));
        // Seven full weeks and three days: index 52 of 56, so the last three cells lie after
        // today. The win 60 days back falls before the first cell.
        Assert.Equal(7 * 7 + 3, figures.TodayIndex);
        var won = Enumerable.Range(0, 56).Where(i => figures.CalendarWon[i]).Select(i => figures.TodayIndex - i);
        Assert.Equal([5, 2, 1, 0], won);
        var streak = Enumerable.Range(0, 56).Where(i => figures.CalendarStreak[i]).Select(i => figures.TodayIndex - i);
        Assert.Equal([2, 1, 0], streak);
    }

    [Fact]
    public void A_streak_kept_from_yesterday_is_marked_when_today_is_not_won_yet()
    {
        var history = new PlayHistory();
        foreach (int back in new[] { 1, 2 }) history.RecordWin("Daily", true, 3, 0, Thursday.AddDays(-back));
        var figures = new StatsFigures(history, Thursday, streak: 2);
        Assert.Equal([2, 1], Enumerable.Range(0, 56).Where(i => figures.CalendarStreak[i]).Select(i => figures.TodayIndex - i));
    }

    [Fact]
    public void A_damaged_history_is_mended_to_its_bounds_and_says_what_changed()
    {
        var history = new PlayHistory
        {
            modes = [new ModeTally { mode = "Easy", wins = -3, stars = [1, 2] }, new ModeTally { mode = "Bogus" }, new ModeTally { mode = "Easy" }],
            recent = Enumerable.Range(0, 80).Select(i => new RecentWin { mode = "Easy", stars = 1 + i % 3, overPar = i }).Append(new RecentWin { mode = "Easy", stars = 9 }).ToList(),
            dailyWins = ["2026-12-01", "not a day", "2026-11-30", "2026-12-01"],
        };

        var seen = HistoryCheck.Check(history);

        Assert.NotNull(seen.Note);
        var mended = seen.Value;
        Assert.Equal(("Easy", 0, 3), (mended.modes.Single().mode, mended.modes[0].wins, mended.modes[0].stars.Length));
        Assert.Equal(PlayHistory.RecentWins, mended.recent.Count);
        // The entry with 9 stars is dropped before the list is cut, so the newest kept is 79.
        Assert.Equal(79, mended.recent[^1].overPar);
        Assert.Equal(["2026-11-30", "2026-12-01"], mended.dailyWins);
        // Checking the mended history again must find nothing to change.
        Assert.Null(HistoryCheck.Check(mended).Note);
    }
}
