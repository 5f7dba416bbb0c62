using Decant.Platform.AntiTamper;

namespace Decant.Bench;

/// Coins, progress and shop ownership as they are on disk, read from save.dat with its key
/// through a store of its own (not the game's data store in memory).
public sealed class SavedState
{
    public int Coins;
    public int[][] States = [];
    public bool[] ModeUnlocked = [];
    public bool[] RewardPending = [];
    public bool[][] Owned = [];

    public static SavedState Read(string folder)
    {
        using var store = SecurePrefs.Open(folder);
        if (store.Reports.Count > 0) throw new InvalidDataException("the save did not open cleanly: " + store.Reports[0].LogLine);
        var game = JsonRecords.FromJson<GameStatus>(store.GetString(DBKey.GAME_DB));
        var themes = JsonRecords.FromJson<ShopThemeDBs>(store.GetString(DBKey.SHOP_THEME));
        var tubes = JsonRecords.FromJson<ShopTubeDBs>(store.GetString(DBKey.SHOP_TUBE));
        int modes = SoakLedger.LevelCounts.Length;
        return new SavedState
        {
            Coins = store.GetInt(DBKey.COIN),
            States = game.modes.Take(modes).Select(m => m.levels.Select(l => (int)l.state).ToArray()).ToArray(),
            ModeUnlocked = game.modes.Take(modes).Select(m => (bool)m.isUnlocked).ToArray(),
            RewardPending = game.modes.Take(modes).Select(m => (bool)m.hasReward).ToArray(),
            Owned =
            [
                themes.data.Select(t => t.themeStatus != ItemStatus.BUY).ToArray(),
                tubes.data.Select(t => t.tubeStatus != ItemStatus.BUY).ToArray(),
            ],
        };
    }
}
