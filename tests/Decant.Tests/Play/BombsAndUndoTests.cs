using static Decant.Tests.Play.SessionBoards;

namespace Decant.Tests.Play;

public class BombsAndUndoTests
{
    // Board, counter, pour; then the counter, whether bombs are still armed and the ending.
    [Theory]
    [InlineData("Ab|b|", 1, 0, 1, 1, false, PlayEnding.None)]      // the last bomb comes up on the last move: play goes on
    [InlineData("Abc|c|", 1, 0, 1, 0, true, PlayEnding.LostBomb)]  // nothing uncovered on the last move: lost
    [InlineData("bbA|b|aa", 5, 0, 2, 4, true, PlayEnding.None)]    // the bomb poured away leaves its mark below
    [InlineData("aAbb|ccb|", 2, 0, 1, 1, true, PlayEnding.None)]   // one b leaves, the mark stays covered
    public void Bombs_race_the_counter(string layout, int counter, int from, int to, int left, bool armed, PlayEnding ending)
    {
        var s = Start(layout, counter);
        s.PourNow(from, to);
        Assert.Equal(left, s.Counter);
        Assert.Equal(armed, s.BombsArmed);
        Assert.Equal(ending, s.Ending);
    }

    // Pours, then undo them all: the board, counter and marks are exactly as at the start, whatever
    // covered the board while a pour came home.
    [Theory]
    [InlineData("Aab|c|b", 5, new[] { 0, 2 }, false)]
    [InlineData("Aab|c|b", 5, new[] { 0, 2 }, true)]               // the pour came home behind the settings panel
    [InlineData("Ab|b|", 3, new[] { 0, 1 }, false)]                 // the pour that uncovered the last bomb
    [InlineData("abb|aab|", 10, new[] { 0, 2, 1, 0, 2, 1 }, false)]
    [InlineData("aaa|a|bb|bb|cd", 10, new[] { 0, 1, 2, 3 }, false)] // closing pours reopen
    public void Undo_gives_back_exactly_what_was_before(string layout, int counter, int[] pours, bool coveredOnReturn)
    {
        var s = Start(layout, counter);
        var flights = new List<Pour>();
        s.Poured += flights.Add;
        for (int i = 0; i < pours.Length; i += 2)
        {
            s.Pick(pours[i]);
            s.Pick(pours[i + 1]);
            if (coveredOnReturn) s.SetCover(Cover.Panel, true);
            s.Return(flights[^1].id);
            s.SetCover(Cover.Panel, false);
        }
        while (s.UndoDepth > 0) Assert.Equal(Refusal.None, s.Undo());
        Assert.Equal(layout, Layout(s));
        if (s.BombsArmed) Assert.Equal(counter, s.Counter);
        Assert.Equal(layout.Any(char.IsUpper), s.BombsArmed);
        Assert.Equal(0, s.Pours);
    }

    [Fact]
    public void Undo_waits_for_pours_on_their_way_and_closes_a_bottle_left_full()
    {
        var s = Start("aaaa|b|");
        var closed = new List<(int, bool)>();
        s.Closed += (b, now) => closed.Add((b, now));
        s.Pick(0);
        s.Pick(2);
        Assert.Equal(Refusal.PourInFlight, s.Undo());
        s.LandAll();
        Assert.Equal("|b|aaaa#", Layout(s));
        Assert.Equal(Refusal.None, s.Undo());
        Assert.Equal("aaaa#|b|", Layout(s));        // undoing a pour out of a bottle that is then full closes it at once
        Assert.Contains((0, true), closed);
        Assert.Equal(Refusal.NothingToUndo, s.Undo());
    }

    [Fact]
    public void An_undo_that_empties_the_selected_bottle_puts_it_down()
    {
        var s = Start("ab||c");
        s.PourNow(0, 1);
        s.Pick(1);
        s.Undo();
        Assert.Equal(-1, s.SelectedBottle);
    }
}
