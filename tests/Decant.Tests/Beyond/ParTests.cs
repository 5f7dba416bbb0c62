/*
 * Checks the star rule and the memory of solved pars. Stars.For compares a pour count with a par
 * that may be null. ParBook is asked for several named boards in turn, and its answers are held
 * against ReferenceSearch, a separate search for the shortest win. The asks share one book, so
 * their order decides what Count must be at each step.
 */
using Decant.Tests.Levels;

namespace Decant.Tests.Beyond;

public class ParTests
{
    [Theory]
    [InlineData(10, 8, 3)]
    [InlineData(10, 10, 3)]
    [InlineData(10, 11, 2)]
    [InlineData(10, 12, 2)]  // margin max(2, 10 / 4) = 2
    [InlineData(10, 13, 1)]
    [InlineData(20, 25, 2)]  // margin 5
    [InlineData(20, 26, 1)]
    [InlineData(3, 5, 2)]
    [InlineData(3, 6, 1)]
    public void Stars_count_against_par(int par, int pours, int stars) => Assert.Equal(stars, Stars.For(pours, par));

    [Fact]
    public void Without_a_par_a_win_earns_one_star() => Assert.Equal(1, Stars.For(5, null));

    [Fact]
    public void Par_is_the_shortest_win_solved_once_per_level()
    {
        // The capital B marks a bomb layer; the true flag and the 7 bring its counter into the
        // search, while false ignores bombs, hence the all-lower-case reference board.
        var palette = LevelFixtures.Palette();
        var book = new ParBook();
        var level = LevelFixtures.Level("aBcd|dcba|cadb|bdac||");

        Assert.Equal(ReferenceSearch.ShortestWin("aBcd|dcba|cadb|bdac||", 7), book.ParOf("Advanced/level1", level, palette, true, 7));
        Assert.Equal(ReferenceSearch.ShortestWin("abcd|dcba|cadb|bdac||", int.MaxValue), book.ParOf("Easy/level1", level, palette, false, 7));
        // The same level asked again is answered from memory.
        Assert.Equal(book.ParOf("Easy/level1", level, palette, false, 7), book.ParOf("Easy/level1", LevelFixtures.Level("aBcd|dcba|cadb|bdac||"), palette, false, 7));
        Assert.Equal(2, book.Count);
        // Another board under a known name is another level: an answer kept for the old board would be wrong.
        Assert.Equal(1, book.ParOf("Easy/level1", LevelFixtures.Level("aaa|a"), palette, false, 7));
        Assert.Null(book.ParOf("Broken/level1", LevelFixtures.Level("ab|ba"), palette, false, 7));
        Assert.True(book.TryGet("Easy/level1", LevelFixtures.Level("aaa|a"), out var kept) && kept == 1);
        // Four entries: Advanced, both boards asked under Easy/level1, and the Broken board, whose
        // null answer is kept too.
        Assert.Equal(4, book.Count);
    }
}
