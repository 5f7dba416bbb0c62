
namespace Decant.Tests.Levels;

public class PlayBoardTests
{
    // Bottles of the board after one pour from bottle 0 to bottle 1, written like the fixtures.
    [Theory]
    [InlineData("abb|aab", "ab|aabb")]        // a run of two onto a bottle with one free layer: one moves
    [InlineData("abbb|ab", "ab|abbb")]        // a run of three into two free layers: two move
    [InlineData("ab|", "a|b")]                // an empty bottle takes any colour
    [InlineData("abb|b", "a|bbb")]            // the whole run moves when it fits
    public void A_pour_moves_the_top_run_as_far_as_room_allows(string before, string after)
    {
        var board = new PlayBoard(LevelFixtures.Puzzle(before));

        Assert.True(board.TryPour(0, 1));

        Assert.Equal(after, Layout(board));
    }

    [Theory]
    [InlineData("ab|aaaa")]     // full target
    [InlineData("ab|ba")]       // different top colour
    [InlineData("|ab")]         // empty source
    public void Pours_the_rules_forbid_change_nothing(string layout)
    {
        var board = new PlayBoard(LevelFixtures.Puzzle(layout));

        Assert.False(board.TryPour(0, 1));
        Assert.Equal(layout, Layout(board));
        Assert.Equal(0, board.Moves);
    }

    [Fact]
    public void A_bottle_filled_by_a_pour_completes_and_can_no_longer_be_poured_from()
    {
        var board = new PlayBoard(LevelFixtures.Puzzle("aaaa|||"));
        Assert.False(board.IsCompleted(0));

        Assert.True(board.TryPour(0, 1));
        Assert.True(board.IsCompleted(1));
        Assert.False(board.TryPour(1, 2));
        Assert.True(board.Won);
    }

    [Fact]
    public void Counter_drops_while_marks_remain_and_runs_out_at_zero()
    {
        // Bomb under two layers of b; a target with room for only one keeps it covered.
        var board = new PlayBoard(LevelFixtures.Puzzle("aAbb|ccb|", budget: 2));

        Assert.True(board.TryPour(0, 1));   // one b leaves, the mark stays covered
        Assert.Equal(1, board.Counter);
        Assert.False(board.Lost);
        Assert.True(board.TryPour(0, 2));   // the last b leaves: the mark is on top and clears, not counted
        Assert.False(board.MarksRemain);
        Assert.Equal(1, board.Counter);
        Assert.Equal(2, board.LastMarkClearedAt);

        var losing = new PlayBoard(LevelFixtures.Puzzle("aAbb|ccb|", budget: 2));
        Assert.True(losing.TryPour(0, 1));
        Assert.True(losing.TryPour(1, 2));  // uncovers nothing: the counter reaches 0
        Assert.True(losing.Lost);
        Assert.False(losing.TryPour(0, 2));
    }

    static string Layout(PlayBoard board) => string.Join("|", Enumerable.Range(0, board.Count).Select(i =>
    {
        uint code = board.CodeAt(i);
        return new string(Enumerable.Range(0, BottleCode.Count(code)).Select(p => (char)('a' + BottleCode.ClassAt(code, p))).ToArray());
    }));
}
