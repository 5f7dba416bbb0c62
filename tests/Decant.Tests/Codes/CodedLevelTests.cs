/*
 * Opens level codes with CodedLevel.TryOpen, which decodes the board, checks it against the
 * palette and solves it. A winnable board must come back with its par and a solution that wins
 * when replayed, and the others with a reason for the refusal.
 */
using Decant.Tests.Levels;

namespace Decant.Tests.Codes;

public class CodedLevelTests
{
    [Fact]
    public void A_winnable_code_opens_with_a_proven_shortest_line()
    {
        var level = LevelFixtures.Level("aBcd|dcba|cadb|bdac||");
        // The counter belongs to the capital B, the second layer of bottle 0. It is set before
        // encoding so that the code carries it.
        level.map[0].values[1].value = 7;
        var code = LevelCode.Encode(level);

        Assert.True(CodedLevel.TryOpen(code, LevelFixtures.Palette(), out var coded, out var error), error);

        Assert.Equal(code, coded.code);
        Assert.True(coded.HasBombs);
        Assert.Equal(ReferenceSearch.ShortestWin("aBcd|dcba|cadb|bdac||", 7), coded.par);
        Assert.True(Puzzle.TryCreate(coded.level, LevelFixtures.Palette(), true, 7, out var puzzle, out _));
        // The solution is replayed on a fresh board with the bomb rule on, so an illegal pour or a
        // bomb that runs out would show.
        var board = new PlayBoard(puzzle);
        foreach (var move in coded.solution) Assert.True(board.TryPour(move.from, move.to));
        Assert.True(board.Won);
    }

    [Theory]
    // No spare bottle: nothing can move.
    [InlineData("abab|baba", 12, "cannot be won")]
    // Three layers of a colour never fill a bottle.
    [InlineData("aab|bba|a|", 12, "cannot be won")]
    // A colour the palette of this game does not have.
    [InlineData("ab|ba|", 1, "cannot be shown")]
    public void A_code_that_cannot_be_played_is_refused_with_its_reason(string layout, int paletteSize, string reason)
    {
        var palette = LevelFixtures.Palette();
        // Cuts the palette to its first paletteSize colours. With 1, colour a remains and b has
        // none, so the board is refused before winning matters.
        palette.data.RemoveRange(paletteSize, palette.data.Count - paletteSize);
        Assert.False(CodedLevel.TryOpen(LevelCode.Encode(LevelFixtures.Level(layout)), palette, out _, out var error));
        Assert.Contains(reason, error);
    }
}
