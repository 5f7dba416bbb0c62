using System.Collections;
using Decant.Engine;

namespace Decant.Data;

/// The diagnostics unlock at the end of the first frame.
public partial class DBController
{
    public IEnumerator CheckForCheatEnabled()
    {
        yield return Wait.EndOfFrame;
        if (!Log.Enabled) yield break;
        // The log switch is on at every start until a diagnostics component turns it off, so on
        // its own it would reset every player's coins and progress; a deliberate switch-on is required.
        if (!DiagnosticsLaunch.Armed) yield break;

        foreach (var mode in gameDB.modes)
        {
            mode.isUnlocked = true;
            foreach (var level in mode.levels) level.state = LevelState.Unlocked;
        }
        GAME_DB = gameDB;
        COIN = 5;
        Log.Info("Diagnostics launch: every mode and level unlocked, balance set to 5.");
    }
}
