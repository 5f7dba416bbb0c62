namespace Decant.Tests.Gameplay;

public class ActionCostsTests
{
    // Action, coins against a price of 10, a rewarded ad ready; then how it is paid.
    [Theory]
    [InlineData(PlayAction.Undo, 10, false, Payment.Coins)]
    [InlineData(PlayAction.Undo, 9, false, Payment.Interstitial)]   // short: the interstitial's turn, free when none shows
    [InlineData(PlayAction.Hint, 0, true, Payment.Interstitial)]
    [InlineData(PlayAction.AddTube, 9, true, Payment.Rewarded)]
    [InlineData(PlayAction.AddTube, 9, false, Payment.Short)]       // no reward, no tube
    [InlineData(PlayAction.AddTime, 50, false, Payment.Coins)]
    [InlineData(PlayAction.AddTime, 0, false, Payment.Short)]
    [InlineData(PlayAction.Restart, 0, false, Payment.Free)]
    public void Coins_pay_when_they_reach_the_price_else_the_action_s_kind_of_ad(PlayAction action, int coins, bool rewarded, Payment payment)
    {
        var offer = ActionCosts.For(action, 10, coins, rewarded, Refusal.None);
        Assert.Equal(payment, offer.payment);
        Assert.Equal(payment != Payment.Short, offer.Usable);
    }

    [Fact]
    public void What_the_board_refuses_is_not_usable_however_it_would_be_paid()
    {
        var offer = ActionCosts.For(PlayAction.Undo, 10, 100, false, Refusal.PourInFlight);
        Assert.Equal(Payment.Coins, offer.payment);
        Assert.False(offer.Usable);
    }
}
