/*
 * Builds the table of stored player values: each static field calls Add, which creates the
 * description and appends it to one shared list, so declaration order fixes the index. When a slot
 * reads its value, the form decodes the stored data and the check then accepts, mends or refuses
 * it. The two checks written here only mend, replacing a bad number and returning a note that
 * marks the slot for writing back.
 */
using Decant.Platform.AntiTamper;

namespace Decant.Data;

/// Every value the game keeps about the player, each described once: key, first-run value,
/// stored form and check. The order is the order of reading and of the damage report.
public static class PlayerValues
{
    /// A balance past this is refused: every reward added to it still fits in an int.
    public const int MaxCoins = 999_999_999;

    /// <summary>
    /// Must stay above the fields below: static initializers run in textual order, and Add would
    /// otherwise meet a null list.
    /// </summary>
    static readonly List<StoredValue> all = new();

    public static readonly StoredValue<ProtectedInt> Coin = Add(DBKey.COIN, () => 0, StoreForms.MaskedInt, v => Counter(v, MaxCoins));
    public static readonly StoredValue<GameMode> GameMode = Add(DBKey.GAME_MODE, FirstRunData.Modes, StoreForms.Json<GameMode>());
    /// <summary>
    /// ProgressForm first salvages what it can from a partly unreadable record; the check then
    /// fills the gaps it left as null.
    /// </summary>
    public static readonly StoredValue<GameStatus> Progress = Add(DBKey.GAME_DB, FirstRunData.Progress, new ProgressForm(), StoredRecordChecks.Check);
    public static readonly StoredValue<ShopThemeDBs> Themes = Add(DBKey.SHOP_THEME, FirstRunData.Themes, StoreForms.Json<ShopThemeDBs>(), StoredRecordChecks.Check);
    public static readonly StoredValue<ShopTubeDBs> Tubes = Add(DBKey.SHOP_TUBE, FirstRunData.Tubes, StoreForms.Json<ShopTubeDBs>(), StoredRecordChecks.Check);
    public static readonly StoredValue<bool> Music = Add(DBKey.MUSIC, () => true, StoreForms.Bool);
    public static readonly StoredValue<bool> Sound = Add(DBKey.SOUND, () => true, StoreForms.Bool);
    public static readonly StoredValue<bool> ColorBlind = Add(DBKey.COLOR_BLIND, () => false, StoreForms.Bool);
    public static readonly StoredValue<int> GameplayCount = Add(DBKey.GAMEPLAY_COUNT, () => 0, StoreForms.Int, v => Counter(v));
    public static readonly StoredValue<TutorialChecker> Tutorials = Add(DBKey.SHOW_TUTORIAL, () => new TutorialChecker(), StoreForms.Json<TutorialChecker>());
    public static readonly StoredValue<int> TrackingAttribution = Add(DBKey.TRACKING_ATTRIBUTION, () => 0, StoreForms.Int, v => Counter(v));
    public static readonly StoredValue<ProtectedInt> ModeSetting = Add(DBKey.TYPEMODE, () => (int)ModeType.Beginner, StoreForms.MaskedInt, KnownMode);
    public static readonly StoredValue<BestPours> BestPours = Add(DBKey.BEST_POURS, () => new BestPours(), StoreForms.Json<BestPours>(), StoredRecordChecks.Check);
    public static readonly StoredValue<DailyRecord> Daily = Add(DBKey.DAILY, () => new DailyRecord(), StoreForms.Json<DailyRecord>(), StoredRecordChecks.Check);
    public static readonly StoredValue<PlayHistory> Stats = Add(DBKey.STATS, () => new PlayHistory(), StoreForms.Json<PlayHistory>(), HistoryCheck.Check);
    public static readonly StoredValue<int> EndlessHighest = Add(DBKey.ENDLESS, () => 0, StoreForms.Int, v => Counter(v, EndlessPlan.LastLevel));

    public static IReadOnlyList<StoredValue> All => all;

    static StoredValue<T> Add<T>(string key, Func<T> firstRun, StoreForm<T> form, Func<T, Checked<T>>? check = null)
    {
        // The count before the append is the new value's position: Coin gets 0, GameMode 1.
        var value = new StoredValue<T>(key, all.Count, firstRun, form, check);
        all.Add(value);
        return value;
    }

    /// Counts and balances never go below zero, nor past their maximum.
    static Checked<int> Counter(int value, int max = int.MaxValue) =>
        value < 0 ? new(0, value + " is below zero; set to 0")
        : value > max ? new(max, value + " is past the maximum; set to " + max)
        : Checked<int>.Fine(value);

    static Checked<ProtectedInt> Counter(ProtectedInt value, int max)
    {
        // The cast picks the int overload; without it this method would call itself endlessly. A
        // balance of -5 comes back as 0 with a note.
        var seen = Counter((int)value, max);
        return new(seen.Value, seen.Note);
    }

    /// <summary>
    /// A number outside ModeType falls back to Beginner: a stored 7 gives the note "7 is no mode;
    /// set to Beginner".
    /// </summary>
    static Checked<ProtectedInt> KnownMode(ProtectedInt value) =>
        Enum.IsDefined((ModeType)(int)value) ? Checked<ProtectedInt>.Fine(value)
        : new((int)ModeType.Beginner, (int)value + " is no mode; set to " + ModeType.Beginner);
}
