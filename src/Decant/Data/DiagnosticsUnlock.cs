using System.Collections;
using Decant.Engine;

namespace Decant.Data;

/// The diagnostics unlock at the end of the first frame: every mode and level open, balance 5,
/// for this launch only. The launch plays on a copy in memory that is dropped at quit, so the
/// player's own save on disk is never changed by it.
public static class DiagnosticsUnlock
{
    public static IEnumerator AfterFirstFrame(DBController db)
    {
        yield return Wait.EndOfFrame;
        if (!Log.Enabled) yield break;
        // The log switch is on at every start until a diagnostics component turns it off, so on
        // its own it would reset every player's coins and progress; a deliberate switch-on is required.
        if (!DiagnosticsLaunch.Armed) yield break;

        db.KeepInMemoryOnly();
        using var change = db.OneWrite();
        foreach (var mode in db.gameDB.modes)
        {
            mode.isUnlocked = true;
            foreach (var level in mode.levels) level.state = LevelState.Unlocked;
        }
        db.GAME_DB = db.gameDB;
        db.COIN = 5;
        change?.Complete();
        Log.Info("Diagnostics launch: every mode and level unlocked, balance set to 5; nothing of this launch is saved.");
    }
}
