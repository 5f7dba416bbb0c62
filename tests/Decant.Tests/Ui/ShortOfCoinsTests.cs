/*
 * Starts levels with 5 coins, less than the actions cost, and presses the action buttons as a
 * player would. One test expects the action to happen, the other expects a refusal that leaves the
 * board, tube count and hints alone. Both check the button's look before the press and that the 5
 * coins are still there afterwards.
 */
using Decant.Tests.Gameplay;

namespace Decant.Tests.Ui;

/// Short of coins with no ad to show: undo and hint take the interstitial's turn, which passes at once,
/// and are done free; add tube and add time need a rewarded ad, so they keep their price and say why.
public class ShortOfCoinsTests
{
    /// <summary>
    /// Each row holds the button's name, the words the refusal note uses for the action, and its
    /// price.
    /// </summary>
    public static TheoryData<string, string, int> Actions => new()
    {
        { "add_tube", "An extra tube", ActionPrices.AddTube },
        { "add_time", "More time", ActionPrices.AddTime },
    };

    [Theory]
    [InlineData("undo")]
    [InlineData("hint")]
    public void Undo_or_a_hint_short_of_coins_with_no_ad_is_done_free(string action)
    {
        using var f = new GameplayFixture();
        f.Level(2, "aab|abb|ba|");
        f.Start(ModeType.Beginner, 2, coins: 5);
        var hints = f.Hints;
        string start = f.Board();
        f.Pour(0, 3);
        var button = action == "undo" ? f.Features.UndoButton : f.Features.HintButton;
        Assert.Equal(ButtonLook.Ad, button.look);
        Assert.True(f.Press(action));
        // A hint is searched for on a worker thread, so real time and game frames must both pass;
        // the count bounds the wait if no answer comes.
        for (int i = 0; i < 5000 && hints.Searching; i++) { Thread.Sleep(1); f.Frames(1, 1 / 60f); }
        f.Settle();
        if (action == "undo") Assert.Equal(start, f.Board());
        else Assert.NotNull(hints.Shown);
        Assert.Equal(5, (int)f.Db.coin);
    }

    [Theory]
    [MemberData(nameof(Actions))]
    public void An_action_short_of_coins_with_no_ad_is_refused_with_its_price_and_the_reason(string action, string what, int price)
    {
        using var f = new GameplayFixture();
        f.Level(20, "aab|abb|ba|", timed: true);
        f.Start(ModeType.Easy, 20, coins: 5);
        f.CloseNotice();
        f.Pour(0, 3);
        string board = f.Board();
        int bottles = f.Game.numOfBottle;
        // Taken before the press, to compare with the state after the refusal.
        float fill = f.Game.TimeFill;

        var button = action == "add_tube" ? f.Features.AddTubeButton : f.Features.AddTimeButton;
        Assert.Equal(ButtonLook.Short, button.look);
        Assert.Equal(price.ToString(), f.Text(action + "/PriceBar/Price"));
        // The button still accepts the press, since the press is what brings up the note.
        Assert.True(f.Press(action));
        f.Settle();

        Assert.Equal(board, f.Board());
        Assert.Equal(bottles, f.Game.numOfBottle);
        // The clock may run on while things settle, so the fill may drop; a rise would mean time
        // had been added.
        Assert.True(f.Game.TimeFill <= fill);
        Assert.Null(f.Hints.Shown);
        Assert.Equal(5, (int)f.Db.coin);
        var ui = f.Game.Ui!;
        Assert.True(ui.NoteShown);
        Assert.Equal(ActionCosts.ShortText(what, price), ui.NoteText);
        // Checked apart from ShortText, so rewording that method cannot silently lose the price or
        // the reason.
        Assert.Contains(price + " coins", ui.NoteText);
        Assert.Contains("no ad", ui.NoteText);
    }
}
