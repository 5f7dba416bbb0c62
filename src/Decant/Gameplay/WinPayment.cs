using Decant.Engine;

namespace Decant.Gameplay;

/// What a win pays into the saved game: the level's progress and coins, a mode's reward once, or a
/// daily puzzle's coins on the day's first win.
public static class WinPayment
{
    public const int ModeReward = 2000;
    public const int FirstWinCoins = 25, ReplayCoins = 10;

    /// Coins paid for the level, whether the mode's reward was paid too, and whether this was the
    /// level's first win (for the stats).
    public static (int coins, bool modeReward, bool firstWin) Pay(DBController? db, PlayedLevel played)
    {
        if (db is null) return (FirstWinCoins, false, false);
        if (played.Day is { } day)
        {
            int daily = PayDaily(db, day);
            return (daily, false, daily > 0);
        }
        // A code's level pays nothing.
        if (played.Source == LevelSource.Code) return (0, false, false);
        if (played.EndlessNumber is { } endless)
        {
            int paid = PayEndless(db, endless);
            return (paid, false, paid == EndlessPlay.FirstWinCoins);
        }
        int mode = played.ModeIndex, level = played.Number;
        int index = level - 1;
        var game = db.gameDB;
        var before = StateOf(game, index, mode);
        game.CompleteLevel(index, mode);
        Log.Debug(string.Format("State of level is: {0}", StateOf(game, index, mode)));
        int coins = before == LevelState.Completed ? ReplayCoins : FirstWinCoins;
        db.COIN = db.coin + coins;
        TelemetryEvent.VirtualEvent("COIN", coins, "FinishLevel", level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        bool reward = false;
        if (game.HasRewardAvailable(index, mode))
        {
            game.ReceiveRewardFromMode(mode);
            db.COIN = db.coin + ModeReward;
            reward = true;
            TelemetryEvent.VirtualEvent("COIN", ModeReward, "FinishMode", mode.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        db.GAME_DB = db.gameDB;
        return (coins, reward, before != LevelState.Completed);
    }

    /// An endless win pays as a Normal level does: the full amount the first time a level is won,
    /// the replay amount after; the highest level won is kept.
    static int PayEndless(DBController db, int level)
    {
        bool first = db.RecordEndlessWin(level);
        int coins = first ? EndlessPlay.FirstWinCoins : EndlessPlay.ReplayCoins;
        db.COIN = db.coin + coins;
        TelemetryEvent.VirtualEvent("COIN", coins, "FinishEndless", level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return coins;
    }

    /// Every win of a mode, an endless level or a daily goes into the stats history; a code's level
    /// changes nothing, and the test-data levels are no mode's.
    public static void RecordStats(DBController db, PlayedLevel played, bool firstWin, WinScore win)
    {
        if (played.Source is LevelSource.TestData or LevelSource.Code) return;
        string name = played.Source == LevelSource.Daily ? PlayHistory.DailyMode
            : played.Source == LevelSource.Endless ? PlayHistory.EndlessMode
            : played.Mode.ToString();
        db.RecordStats(name, firstWin, win.Stars, win.Par is { } p ? win.Pours - p : null, played.Day);
    }

    static int PayDaily(DBController db, DateOnly day)
    {
        var win = db.RecordDailyWin(day);
        if (!win.pay) return 0;
        db.COIN = db.coin + DailyPlay.Coins;
        TelemetryEvent.VirtualEvent("COIN", DailyPlay.Coins, "FinishDaily", DailyPuzzle.DateText(day));
        return DailyPlay.Coins;
    }

    static LevelState? StateOf(GameStatus game, int index, int mode) =>
        mode >= 0 && mode < game.modes.Count && index >= 0 && index < game.modes[mode].levels.Count
            ? game.modes[mode].levels[index].state
            : null;
}
