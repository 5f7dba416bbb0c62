using Decant.Tests.Gameplay;

namespace Decant.Tests.Ui;

/// Each action's price is said once: the button shows it and a press with coins enough charges exactly it.
public class PriceTests
{
    [Theory]
    [InlineData("undo", ActionPrices.Undo)]
    [InlineData("hint", ActionPrices.Hint)]
    [InlineData("add_tube", ActionPrices.AddTube)]
    [InlineData("add_time", ActionPrices.AddTime)]
    public void A_button_shows_the_price_its_action_charges(string action, int price)
    {
        using var f = new GameplayFixture();
        f.Level(20, "aab|abb|ba|", timed: true);
        f.Start(ModeType.Easy, 20, coins: 500);
        f.CloseNotice();
        f.Pour(0, 3);
        // Time is bought back only once some has gone.
        f.Seconds(2, 1 / 60f);
        Assert.Equal(price.ToString(), f.Text(action + "/PriceBar/Price"));
        Assert.True(f.Press(action));
        // A hint is solved on a worker and paid for when its answer comes.
        for (int i = 0; i < 5000 && f.Hints.Searching; i++) { Thread.Sleep(1); f.Frames(1, 1 / 60f); }
        f.Settle();
        Assert.Equal(500 - price, (int)f.Db.coin);
    }
}
