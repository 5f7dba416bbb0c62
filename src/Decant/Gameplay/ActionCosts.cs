namespace Decant.Gameplay;

/// The actions beside the board.
public enum PlayAction { Undo, Hint, Restart, AddTube, AddTime }

/// How an action is paid for now. Interstitial: coins short, an interstitial's turn pays (and when no
/// ad can show it passes at once, free). Rewarded: coins short, a rewarded ad watched to its end pays.
/// Short: coins short and no rewarded ad ready, so the action is not given.
public enum Payment { Free, Coins, Interstitial, Rewarded, Short }

/// What an action costs now and whether it may act: <see cref="refusal"/> is the play model's answer
/// (None when the board takes it now).
public readonly record struct ActionOffer(PlayAction action, Payment payment, int price, Refusal refusal)
{
    public bool Usable => refusal == Refusal.None && payment != Payment.Short;

    /// The button's look for this offer.
    public ButtonLook Look => payment switch
    {
        Payment.Interstitial or Payment.Rewarded => ButtonLook.Ad,
        Payment.Short => ButtonLook.Short,
        _ => ButtonLook.Coins,
    };
}

/// The one place that says what each action costs and whether it may act now.
public static class ActionCosts
{
    /// <paramref name="now"/> is the play model's answer for the action; undo and hint short of coins
    /// take an interstitial's turn, add tube and add time need a rewarded ad; restart is never charged.
    public static ActionOffer For(PlayAction action, int price, int coins, bool rewardedReady, Refusal now)
    {
        var payment = action switch
        {
            PlayAction.Restart => Payment.Free,
            _ when coins >= price => Payment.Coins,
            PlayAction.Undo or PlayAction.Hint => Payment.Interstitial,
            _ => rewardedReady ? Payment.Rewarded : Payment.Short,
        };
        return new ActionOffer(action, payment, price, now);
    }

    /// "Undo costs 10 coins — no ad to watch right now": why an action short of coins was not given.
    public static string ShortText(string what, int price) =>
        Texts.Format("note.no_ad", ("what", what), ("price", price));
}
