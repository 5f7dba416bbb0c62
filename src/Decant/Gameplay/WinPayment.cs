using Decant.Engine;

namespace Decant.Gameplay;

/// What a win pays into the saved game: the level's progress and coins, a mode's reward once, or a
/// daily puzzle's coins on the day's first win.
public static class WinPayment
{
    public const int ModeReward = 2000;
    public const int FirstWinCoins = 25, ReplayCoins = 10;

    /// Coins paid for the level, and whether the mode's reward was paid too.
    public static (int coins, bool modeReward) Pay(DBController? db, int mode, int level)
    {
        if (db is null) return (FirstWinCoins, false);
        if (InGameData.dailyDate is { } day) return (PayDaily(db, day), false);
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
        return (coins, reward);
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
