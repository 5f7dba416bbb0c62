using static Decant.Tests.Play.SessionBoards;

namespace Decant.Tests.Play;

/// A try ends by the pours chosen, never by the order in which their motion reports back.
public class EndingOrderTests
{
    /// The last pour's reports, every order of them; "R" lands the pour first if it has not landed.
    static readonly string[][] Orders =
    [
        ["land", "return", "win"], ["land", "win", "return"], ["win", "land", "return"],
        ["return", "land", "win"], ["return", "win", "land"], ["win", "return", "land"],
        ["land", "cover", "return", "uncover", "win"], ["cover", "land", "return", "win", "uncover"],
    ];

    // Board, counter, pours (all but the last come home at once); then how the try ends.
    [Theory]
    [InlineData("aaa|a|Bbb|b", 2, new[] { 1, 0, 2, 3 }, PlayEnding.Won)]      // the closing pour wins though it runs the counter out
    [InlineData("aaa|a|Bbb|b|c", 2, new[] { 1, 0, 2, 3 }, PlayEnding.LostBomb)] // the same count without the win
    [InlineData("Ab|b|", 1, new[] { 0, 1 }, PlayEnding.None)]                 // the last bomb uncovered first: nothing is counted
    [InlineData("Abc|c|", 1, new[] { 0, 1 }, PlayEnding.LostBomb)]
    [InlineData("aaa|a|", 10, new[] { 0, 1 }, PlayEnding.Won)]
    [InlineData("aab|abb|", 10, new[] { 0, 1 }, PlayEnding.None)]
    public void The_ending_is_the_same_in_every_order_of_land_return_and_the_win_check(string layout, int counter, int[] pours, PlayEnding ending)
    {
        foreach (var order in Orders)
        {
            var s = Start(layout, counter);
            var chosen = new List<Pour>();
            s.Poured += chosen.Add;
            for (int i = 0; i + 2 < pours.Length; i += 2) s.PourNow(pours[i], pours[i + 1]);
            s.Pick(pours[^2]);
            s.Pick(pours[^1]);
            int last = chosen[^1].id;
            foreach (var report in order)
                switch (report)
                {
                    case "land": s.Land(last); break;
                    case "return": s.Return(last); break;
                    case "win": s.CheckWin(); break;
                    case "cover": s.SetCover(Cover.Panel, true); break;
                    case "uncover": s.SetCover(Cover.Panel, false); break;
                }
            Assert.True(ending == s.Ending, string.Join(",", order) + " ended " + s.Ending);
            Assert.False(s.PourInFlight && order.Contains("return"));
        }
    }

    [Fact]
    public void Ended_is_told_once_when_the_last_pour_is_chosen_and_its_lid_still_closes_on_landing()
    {
        var s = Start("aaa|a|");
        var told = new List<string>();
        s.Ended += e => told.Add("ended " + e);
        s.Closed += (b, _) => told.Add("closed " + b);
        s.Pick(0);
        s.Pick(1);
        Assert.Equal(["ended Won"], told);
        s.LandAll();
        Assert.Equal(["ended Won", "closed 1"], told);
    }
}

public class PickAndPourChecksTests
{
    // Taps so far, then the checks on bottle 2 and on a pour from the selection (or 0) into it.
    [Theory]
    [InlineData("ab|b|b|", new int[0], Refusal.None, 1)]
    [InlineData("ab|b|b|", new[] { 0, 1 }, Refusal.None, 0)]      // 2 is free, but bottle 0 is on its way
    [InlineData("ab|b|b|", new[] { 0, 2 }, Refusal.Receiving, 0)] // still filling: not a first pick
    [InlineData("ab|b||", new[] { 1 }, Refusal.Empty, 1)]          // empty: not a first pick, but a target
    [InlineData("ab|b|bbbb#|", new int[0], Refusal.Closed, 0)]  // closed by the undo of a pour out of it
    public void CanPick_and_CanPour_answer_as_the_taps_would(string layout, int[] taps, Refusal pick, int pour)
    {
        var s = Start(layout.Replace("#", ""));
        if (layout.Contains('#')) { s.PourNow(2, 3); s.Undo(); }
        foreach (int t in taps) s.Pick(t);
        int from = s.SelectedBottle >= 0 ? s.SelectedBottle : 0;
        if (s.SelectedBottle < 0) Assert.Equal(pick, s.CanPick(2));
        Assert.Equal(pour, s.CanPour(from, 2));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 9)]
    public void A_pour_between_bottles_that_are_not_there_is_refused(int from, int to) =>
        Assert.Equal(0, Start("ab|b|").CanPour(from, to));

    [Fact]
    public void The_extra_tube_waits_for_a_still_board()
    {
        var s = Start("ab|b|");
        s.Pick(0);
        s.Pick(1);
        Assert.Equal(Refusal.PourInFlight, s.AddTube());
        s.LandAll();
        Assert.Equal(Refusal.None, s.AddTube());
    }
}
