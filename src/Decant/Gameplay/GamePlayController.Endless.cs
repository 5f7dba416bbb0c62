namespace Decant.Gameplay;

/// An endless win pays as a Normal level does: the full amount the first time a level is reached
/// and won, the replay amount after; the highest level won is kept.
public partial class GamePlayController
{
    int PayEndless(DBController db, int level)
    {
        bool first = db.RecordEndlessWin(level);
        int coins = first ? EndlessPlay.FirstWinCoins : EndlessPlay.ReplayCoins;
        db.COIN = db.coin + coins;
        TelemetryEvent.VirtualEvent("COIN", coins, "FinishEndless", level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return coins;
    }
}
