namespace Decant.Gameplay;

/// An endless level is made on a worker: until it is, the board stays loading with frames running,
/// then it loads like any level. A win pays as a Normal level does: the full amount the first time
/// a level is reached and won, the replay amount after; the highest level won is kept.
public partial class GamePlayController
{
    /// True once level <paramref name="n"/> is made and registered; else the load is retried when it is.
    bool EndlessLevelReady(int n)
    {
        if (!EndlessPlay.IsReady(n))
        {
            StartRoutine(LoadWhenMade(n));
            return false;
        }
        if (EndlessPlay.Register(n)) return true;
        ShowLevelError("Endless level " + n + " could not be made.");
        return false;
    }

    System.Collections.IEnumerator LoadWhenMade(int n)
    {
        while (!EndlessPlay.IsReady(n)) yield return null;
        if (InGameData.endlessLevel == n) GetLevelData();
    }

    int PayEndless(DBController db, int level)
    {
        bool first = db.RecordEndlessWin(level);
        int coins = first ? EndlessPlay.FirstWinCoins : EndlessPlay.ReplayCoins;
        db.COIN = db.coin + coins;
        TelemetryEvent.VirtualEvent("COIN", coins, "FinishEndless", level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return coins;
    }
}
