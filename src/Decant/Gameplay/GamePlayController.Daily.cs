namespace Decant.Gameplay;

/// A daily puzzle's win: recorded by calendar day, paid on the day's first win only; the modes'
/// progress is left as it is.
public partial class GamePlayController
{
    int PayDaily(DBController db, DateOnly day)
    {
        var win = db.RecordDailyWin(day);
        if (!win.pay) return 0;
        db.COIN = db.coin + DailyPlay.Coins;
        TelemetryEvent.VirtualEvent("COIN", DailyPlay.Coins, "FinishDaily", DailyPuzzle.DateText(day));
        return DailyPlay.Coins;
    }
}
