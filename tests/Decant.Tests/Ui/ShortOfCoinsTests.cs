using Decant.Tests.Gameplay;

namespace Decant.Tests.Ui;

/// Short of coins with no ad to show: nothing is given free, and the note says why.
public class ShortOfCoinsTests
{
    [Fact]
    public void An_undo_short_of_coins_with_no_ad_is_refused_with_its_price_and_the_reason()
    {
        using var f = new GameplayFixture();
        f.Level(2, "ab|ab|ba|");
        f.Start(ModeType.Beginner, 2, coins: 5);
        ResultPanelTests.BuildPanels(f);
        f.Pour(0, 3);
        string board = f.Board();
        f.Features.UndoButtonClicked();
        f.Settle();
        Assert.Equal(board, f.Board());
        Assert.Equal(5, (int)f.Db.coin);
        var ui = f.Game.ui!;
        Assert.True(ui.noteBox!.ActiveInHierarchy);
        Assert.Equal(FeatureController.ShortText("Undo", f.Features.undoButton.price), ui.noteText!.Text);
        Assert.Contains("10 coins", ui.noteText.Text);
    }
}
