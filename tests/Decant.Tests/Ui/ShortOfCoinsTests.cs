/*
 * Runs a timed level with 5 coins once for each paid action and checks that the refused press
 * changes nothing but the note. The action key picks a button and its handler, which is called
 * directly and not through a click; the second string is the wording expected in the note. Board,
 * bottle count and time are recorded after the pour and before the press, so a difference can only
 * come from the press or the settling after it.
 */
using Decant.Engine;
using Decant.Tests.Gameplay;

namespace Decant.Tests.Ui;

/// Short of coins with no ad to show: nothing is given free, the button keeps its price, and the note says why.
public class ShortOfCoinsTests
{
    public static TheoryData<string, string> Actions => new()
    {
        { "undo", "Undo" },
        { "hint", "A hint" },
        { "add_tube", "An extra tube" },
        { "add_time", "More time" },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void An_action_short_of_coins_with_no_ad_is_refused_with_its_price_and_the_reason(string action, string what)
    {
        using var f = new GameplayFixture();
        f.Level(20, "aab|abb|ba|", timed: true);
        f.Start(ModeType.Easy, 20, coins: 5);
        ResultPanelTests.BuildPanels(f);
        f.Game.StartGame();
        HintController hints = null!;
        f.Host.Build(() => hints = SceneObject.Create("Hints").AddComponent<HintController>(h => h.Attach(f.Game)));
        f.Frames(1, 1 / 60f);
        // Bottle 3 is the empty one after the last bar. The pour gives undo something to take
        // back, so only the coins stand in its way.
        f.Pour(0, 3);
        string board = f.Board();
        int bottles = f.Game.numOfBottle;
        float fill = f.Game.timeFill;

        var (button, press) = action switch
        {
            "undo" => (f.Features.UndoButton, (Action)f.Features.UndoButtonClicked),
            "hint" => (f.Features.HintButton, hints.HintButtonClicked),
            "add_tube" => (f.Features.AddTubeButton, f.Features.AddTubeButtonClicked),
            _ => (f.Features.AddTimeButton, f.Game.AddTime),
        };
        Assert.Equal(ButtonLook.Short, button.look);
        press();
        f.Settle();

        Assert.Equal(board, f.Board());
        Assert.Equal(bottles, f.Game.numOfBottle);
        // The clock may run on while the board settles, so a lower fill is fine; a rise would mean
        // time was given.
        Assert.True(f.Game.timeFill <= fill);
        Assert.Null(hints.Shown);
        Assert.Equal(5, (int)f.Db.coin);
        var ui = f.Game.Ui!;
        Assert.True(ui.NoteShown);
        Assert.Equal(FeatureController.ShortText(what, button.price), ui.NoteText);
        Assert.Contains(button.price + " coins", ui.NoteText);
        Assert.Contains("no ad", ui.NoteText);
    }

}
