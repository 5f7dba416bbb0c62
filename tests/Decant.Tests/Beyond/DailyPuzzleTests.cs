/*
 * Checks the daily puzzle without running the game. Levels are compared as JSON text, and for a
 * few chosen dates the level is loaded back from that text, solved anew and played on the board
 * model.
 */
using Decant.Tests.Levels;

namespace Decant.Tests.Beyond;

public class DailyPuzzleTests
{
    static readonly BaseColor palette = LevelFixtures.Palette();

    [Fact]
    public void A_date_always_gives_the_same_level_and_nearby_dates_differ()
    {
        var day = new DateOnly(2025, 3, 4);

        Assert.Equal(JsonRecords.ToJson(DailyPuzzle.For(day, palette).level), JsonRecords.ToJson(DailyPuzzle.For(day, palette).level));
        var week = Enumerable.Range(0, 7).Select(d => JsonRecords.ToJson(DailyPuzzle.For(day.AddDays(d), palette).level));
        Assert.Equal(7, week.Distinct().Count());
    }

    [Theory]
    [InlineData(2024, 2, 29)]
    [InlineData(2025, 1, 1)]
    [InlineData(2025, 12, 31)]
    [InlineData(2031, 7, 15)]
    public void The_daily_is_mid_sized_and_its_par_is_a_proven_shortest_win(int year, int month, int day)
    {
        var daily = DailyPuzzle.For(new DateOnly(year, month, day), palette);
        var level = daily.level;

        int empties = level.map.Count(t => t.values.Count == 0);
        Assert.Equal(DailyPuzzle.Spares, empties);
        Assert.InRange(level.map.Count - empties, DailyPuzzle.MinColours, DailyPuzzle.MaxColours);
        Assert.False(level.IsBomb(out _));
        // The number holds the date in its digits: the year is moved up four places, month 7 adds
        // 700 and day 15 adds 15.
        Assert.Equal(year * 10000 + month * 100 + day, level.no);

        // Proven again from the level as written, independently of the generator's own run.
        var reloaded = LevelLoader.Parse(JsonRecords.ToJson(level), daily.Name, palette);
        Assert.True(reloaded.Ok, reloaded.error);
        Assert.True(Puzzle.TryCreate(reloaded.level!, palette, false, Puzzle.DefaultBombBudget, out var puzzle, out _));
        // The solver's count must equal par exactly, so a par one too high fails as surely as one
        // too low.
        Assert.Equal(daily.par, new Solver().Solve(puzzle).moves.Count);
        var board = new PlayBoard(puzzle);
        // The stored solution is played rather than compared with the solver's, since two
        // different lines can have the same length.
        foreach (var move in daily.solution) Assert.True(board.TryPour(move.from, move.to));
        Assert.True(board.Won);
    }

    [Theory]
    [InlineData("2025-03-04", true)]
    [InlineData("2024-02-29", true)]
    [InlineData("2025-02-29", false)]
    [InlineData("04/03/2025", false)]
    [InlineData("2025-3-4", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Dates_are_kept_as_yyyy_MM_dd_only(string? text, bool reads)
    {
        Assert.Equal(reads, DailyPuzzle.TryParseDate(text, out var date));
        // An accepted text must come back unchanged, so a date read loosely and written in another
        // form would fail.
        if (reads) Assert.Equal(text, DailyPuzzle.DateText(date));
    }
}
