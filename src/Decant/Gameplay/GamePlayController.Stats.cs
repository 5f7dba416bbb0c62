namespace Decant.Gameplay;

/// Every win of a mode, an endless level or a daily goes into the stats history; a code's level
/// changes nothing, and the test-data levels are no mode's.
public partial class GamePlayController
{
    void RecordWinStats(DBController db, bool firstWin, int won, int? par)
    {
        if (useTestData || InGameData.levelCode != null) return;
        string mode = InGameData.dailyDate != null ? PlayHistory.DailyMode
            : InGameData.endlessLevel != null ? PlayHistory.EndlessMode
            : ((ModeType)currentMode).ToString();
        db.RecordStats(mode, firstWin, won, par is { } p ? pours - p : null, InGameData.dailyDate);
    }
}
