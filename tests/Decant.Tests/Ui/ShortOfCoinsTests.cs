using Decant.Tests.Gameplay;

namespace Decant.Tests.Ui;

/// Short of coins with no ad to show: nothing is given free, the button keeps its price, and the note says why.
public class ShortOfCoinsTests
{
    public static TheoryData<string, string, int> Actions => new()
    {
        { "undo", "Undo", ActionPrices.Undo },
        { "hint", "A hint", ActionPrices.Hint },
        { "add_tube", "An extra tube", ActionPrices.AddTube },
        { "add_time", "More time", ActionPrices.AddTime },
    };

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
        float fill = f.Game.timeFill;

        var button = action switch
        {
            "undo" => f.Features.UndoButton,
            "hint" => f.Features.HintButton,
            "add_tube" => f.Features.AddTubeButton,
            _ => f.Features.AddTimeButton,
        };
        Assert.Equal(ButtonLook.Short, button.look);
        Assert.Equal(price.ToString(), f.Text(action + "/PriceBar/Price"));
        Assert.True(f.Press(action));
        f.Settle();

        Assert.Equal(board, f.Board());
        Assert.Equal(bottles, f.Game.numOfBottle);
        Assert.True(f.Game.timeFill <= fill);
        Assert.Null(f.Hints.Shown);
        Assert.Equal(5, (int)f.Db.coin);
        var ui = f.Game.Ui!;
        Assert.True(ui.NoteShown);
        Assert.Equal(FeatureController.ShortText(what, price), ui.NoteText);
        Assert.Contains(price + " coins", ui.NoteText);
        Assert.Contains("no ad", ui.NoteText);
    }
}
