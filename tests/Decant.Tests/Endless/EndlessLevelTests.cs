/*
 * Checks the generator behind endless play: a level number must give the same level each time, and
 * the solution and par that come with it must hold. The boards are taken through LevelCode and
 * replayed on a PlayBoard, so the proof does not lean on the generator alone. Other tests compare
 * averages over blocks of ten levels for rising difficulty and try the numbers just outside the
 * valid range.
 */
using Decant.Tests.Codes;

namespace Decant.Tests.Endless;

public class EndlessLevelTests
{
    static readonly BaseColor Palette = CodeFixtures.Palette;

    [Fact]
    public void Level_n_is_always_the_same_and_neighbours_differ()
    {
        // Compares the JSON text, so two separately requested levels count as equal when their
        // content is.
        Assert.Equal(JsonRecords.ToJson(EndlessLevels.For(40, Palette).level), JsonRecords.ToJson(EndlessLevels.For(40, Palette).level));
        var run = Enumerable.Range(40, 8).Select(n => JsonRecords.ToJson(EndlessLevels.For(n, Palette).level));
        Assert.Equal(8, run.Distinct().Count());
    }

    [Fact]
    public void Two_hundred_levels_are_untimed_bombless_proven_and_come_back_from_their_codes()
    {
        for (int n = 1; n <= 200; n++)
        {
            var endless = EndlessLevels.For(n, Palette);
            var level = endless.level;
            Assert.Equal(n, level.no);
            Assert.False(level.isLimitTime);
            Assert.False(level.IsBomb(out _));
            Assert.InRange(level.map.Count, 4, LevelLoader.MaxBottles);

            // Proven again from the decoded code, independently of the generator's own run.
            Assert.InRange(LevelCode.Encode(level).Length, 2, 48);
            Assert.True(LevelCode.TryDecode(LevelCode.Encode(level), out var decoded, out var error), error);
            Assert.Equal(CodeFixtures.Board(level), CodeFixtures.Board(decoded));
            Assert.True(Puzzle.TryCreate(decoded, Palette, false, Puzzle.DefaultBombBudget, out var puzzle, out _));
            var board = new PlayBoard(puzzle);
            // Each pour must be legal on the board as the earlier ones left it, and the win is
            // checked after the last.
            foreach (var move in endless.solution) Assert.True(board.TryPour(move.from, move.to), endless.Name);
            Assert.True(board.Won, endless.Name);
            Assert.Equal(endless.par, endless.solution.Count);
        }
    }

    [Fact]
    public void Difficulty_rises_with_n_up_to_a_board_of_fourteen_bottles()
    {
        // Averages ten levels from the given one, for example 30 to 39, so that a single easy or
        // hard level does not decide the comparison.
        double MeanPar(int from) => Enumerable.Range(from, 10).Average(n => EndlessLevels.For(n, Palette).par);
        double MeanBottles(int from) => Enumerable.Range(from, 10).Average(n => EndlessLevels.For(n, Palette).level.map.Count);

        Assert.True(MeanPar(1) < MeanPar(30), "par 1-10 " + MeanPar(1) + ", 30-39 " + MeanPar(30));
        Assert.True(MeanPar(30) < MeanPar(300), "par 30-39 " + MeanPar(30) + ", 300-309 " + MeanPar(300));
        Assert.True(MeanBottles(1) < MeanBottles(30));
        Assert.Equal(LevelLoader.MaxBottles, EndlessLevels.For(301, Palette).level.map.Count);
        // Every fifth level from 25 has a single spare bottle.
        Assert.Equal(1, EndlessLevels.For(300, Palette).level.map.Count(t => t.values.Count == 0));
        // Level 24 comes just before that rule starts, so it has two empty bottles.
        Assert.Equal(2, EndlessLevels.For(24, Palette).level.map.Count(t => t.values.Count == 0));
    }

    /// <summary>
    /// Covers both ends: 0 and -1 lie below the first level, and the last row is one past the
    /// highest.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(EndlessPlan.LastLevel + 1)]
    public void There_is_no_level_outside_the_endless_run(int n) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => EndlessLevels.For(n, Palette));
}
