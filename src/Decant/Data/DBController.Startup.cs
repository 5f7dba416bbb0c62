/*
 * Brings the player data into memory at start-up. CustomAwake opens the store, Initializing has
 * WriteDefault fill each key the store lacks, and Load reads the keys one by one through
 * LoadField. LoadField answers with null or a problem text, and its mended flag tells Load whether
 * to save the corrected field or fall back to the default. The store has to be open before Load
 * runs, because LoadDataByKey throws without one and LoadField does not catch that exception.
 */
using System.Text.Json;
using Decant.Engine;
using Decant.Platform.AntiTamper;

namespace Decant.Data;

/// Start-up: open the store, write the default of every missing key, read them all.
public partial class DBController
{
    /// <summary>
    /// Holds the same fifteen keys as LoadOrder. A new key needs an entry in both lists and a case
    /// in both WriteDefault and LoadField; without a WriteDefault case it is skipped silently.
    /// </summary>
    static readonly string[] DefaultOrder =
    [
        DBKey.MUSIC, DBKey.GAMEPLAY_COUNT, DBKey.TRACKING_ATTRIBUTION, DBKey.SOUND, DBKey.COLOR_BLIND,
        DBKey.COIN, DBKey.TYPEMODE, DBKey.SHOW_TUTORIAL, DBKey.GAME_MODE, DBKey.GAME_DB,
        DBKey.SHOP_THEME, DBKey.SHOP_TUBE, DBKey.BEST_POURS, DBKey.DAILY, DBKey.ENDLESS,
    ];

    /// <summary>
    /// This order is also the order in which problems are listed in the report.
    /// </summary>
    static readonly string[] LoadOrder =
    [
        DBKey.COIN, DBKey.GAME_MODE, DBKey.GAME_DB, DBKey.SHOP_THEME, DBKey.SHOP_TUBE, DBKey.MUSIC,
        DBKey.SOUND, DBKey.COLOR_BLIND, DBKey.GAMEPLAY_COUNT, DBKey.SHOW_TUTORIAL,
        DBKey.TRACKING_ATTRIBUTION, DBKey.TYPEMODE, DBKey.BEST_POURS, DBKey.DAILY, DBKey.ENDLESS,
    ];

    /// <summary>
    /// Set by the first damage report and reused by later ones, so the file is not copied again.
    /// </summary>
    string? damagedCopy;

    public override void CustomAwake()
    {
        // The two lock settings are passed only here, so they must be set on the controller before
        // it wakes.
        store = SecurePrefs.Open(AppServices.DataFolder, lockLevel, sensitivity);
        Initializing();
    }

    /// Writes the default of every key the store lacks; keys that have a value are left alone.
    public void Initializing()
    {
        // Must come before Load: a missing simple value reads as its type's default without any
        // error, so a first run would otherwise start with music and sound off.
        foreach (var key in DefaultOrder) CheckDependency(key, WriteDefault);
        Load();
    }

    public void CheckDependency(string key, Action<string>? onComplete)
    {
        // A key that exists is skipped even when its value is damaged; Load deals with that case.
        if (onComplete is null || store is null || store.HasKey(key)) return;
        onComplete(key);
    }

    /// Reads every value into the fields, then starts the diagnostics check. A value that
    /// cannot be read gets its first-run default; an impossible one is mended (clamped, or the
    /// missing parts filled in). Either way the file as it was is kept aside first, the mended
    /// values are saved, and one report says what happened.
    public void Load()
    {
        var problems = new List<string>();
        var unreadable = new List<string>();
        var mended = new List<string>();
        foreach (var key in LoadOrder)
        {
            // For example, a stored COIN of -5 sets the field to 0 and returns "-5 is below zero;
            // set to 0" with mend true, so the key joins the mended list and 0 is saved below.
            var problem = LoadField(key, out bool mend);
            if (problem is null) continue;
            problems.Add(key + " (" + problem + ")");
            (mend ? mended : unreadable).Add(key);
        }
        if (problems.Count > 0)
        {
            // Has to run before the writes below, since it keeps the copy of the file while the
            // bad values are still in it.
            ReportDamagedValues(problems);
            foreach (var key in unreadable) WriteDefault(key);
            foreach (var key in mended) SaveField(key);
        }
        StartRoutine(CheckForCheatEnabled());
    }

    /// Null when the field was read as it is. Otherwise what was wrong: with
    /// <paramref name="mended"/> set the field holds the mended value, else it is unchanged.
    string? LoadField(string key, out bool mended)
    {
        // Starts true so that the simple cases can return directly: what they report without
        // throwing has already been corrected in the field. Load ignores the flag when the result
        // is null.
        mended = true;
        try
        {
            switch (key)
            {
                case DBKey.COIN: return Counter(LoadDataByKey<int>(key), v => coin = v);
                case DBKey.GAMEPLAY_COUNT: return Counter(LoadDataByKey<int>(key), v => gameplayCount = v);
                // The cap sits inside the setter, so a level above LastLevel is lowered in memory
                // without counting as a problem.
                case DBKey.ENDLESS: return Counter(LoadDataByKey<int>(key), v => endlessHighest = Math.Min(v, EndlessPlan.LastLevel));
                case DBKey.TRACKING_ATTRIBUTION: return Counter(LoadDataByKey<int>(key), v => trackingAttribution = v);
                case DBKey.TYPEMODE:
                {
                    int value = LoadDataByKey<int>(key);
                    // Any integer can be cast to the enum, so the number is checked against the
                    // declared modes before it is used.
                    bool known = Enum.IsDefined((ModeType)value);
                    typeMode = known ? value : (int)ModeType.Beginner;
                    return known ? null : value + " is no mode; set to " + ModeType.Beginner;
                }
                case DBKey.GAME_MODE: gameMode = LoadDataByKey<GameMode>(key); return null;
                case DBKey.GAME_DB:
                {
                    var value = LoadDataByKey<GameStatus>(key);
                    // False while the record may still be rejected, so a rejected one leaves the
                    // field alone and gets the default. Once accepted, the field takes the object
                    // first and Mend then repairs that same object in place. The four record cases
                    // below keep this order.
                    mended = false;
                    if (StoredRecordChecks.Problem(value) is { } problem) return problem;
                    gameDB = value;
                    mended = true;
                    return StoredRecordChecks.Mend(value);
                }
                case DBKey.SHOP_THEME:
                {
                    var value = LoadDataByKey<ShopThemeDBs>(key);
                    mended = false;
                    if (StoredRecordChecks.Problem(value) is { } problem) return problem;
                    _shopThemeDBs = value;
                    mended = true;
                    return StoredRecordChecks.Mend(value);
                }
                case DBKey.SHOP_TUBE:
                {
                    var value = LoadDataByKey<ShopTubeDBs>(key);
                    mended = false;
                    if (StoredRecordChecks.Problem(value) is { } problem) return problem;
                    _shopTubeDBs = value;
                    mended = true;
                    return StoredRecordChecks.Mend(value);
                }
                case DBKey.BEST_POURS:
                {
                    var value = LoadDataByKey<BestPours>(key);
                    mended = false;
                    if (StoredRecordChecks.Problem(value) is { } problem) return problem;
                    bestPours = value;
                    mended = true;
                    return StoredRecordChecks.Mend(value);
                }
                case DBKey.DAILY:
                {
                    var value = LoadDataByKey<DailyRecord>(key);
                    mended = false;
                    if (StoredRecordChecks.Problem(value) is { } problem) return problem;
                    daily = value;
                    mended = true;
                    return StoredRecordChecks.Mend(value);
                }
                case DBKey.MUSIC: music = LoadDataByKey<bool>(key); return null;
                case DBKey.SOUND: sound = LoadDataByKey<bool>(key); return null;
                case DBKey.COLOR_BLIND: colorBlind = LoadDataByKey<bool>(key); return null;
                case DBKey.SHOW_TUTORIAL: tutorialChecker = LoadDataByKey<TutorialChecker>(key); return null;
                // Reached when LoadOrder names a key that has no case here.
                default: mended = false; return "not a data key";
            }
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or NotSupportedException)
        {
            // Covers JSON that does not parse and a value stored as another kind. The flag is
            // still true if the load itself threw, so it must be reset, or Load would save the old
            // field instead of the default.
            mended = false;
            return e.Message;
        }
    }

    /// Counts and balances never go below zero.
    static string? Counter(int value, Action<int> set)
    {
        set(Math.Max(0, value));
        // The field is already set by now; only the text depends on the sign, so 0 passes as
        // valid.
        return value < 0 ? value + " is below zero; set to 0" : null;
    }

    /// Saves the field of <paramref name="key"/> as it now is, through its property.
    void SaveField(string key)
    {
        // Has cases just for the keys LoadField can mend. The on/off flags, GAME_MODE and
        // SHOW_TUTORIAL either read as they are or throw, so they go to WriteDefault instead.
        switch (key)
        {
            case DBKey.COIN: COIN = coin; break;
            case DBKey.GAMEPLAY_COUNT: GAMEPLAY_COUNT = gameplayCount; break;
            case DBKey.TRACKING_ATTRIBUTION: TRACKING_ATTRIBUTION = trackingAttribution; break;
            case DBKey.TYPEMODE: TYPEMODE = typeMode; break;
            case DBKey.GAME_DB: GAME_DB = gameDB; break;
            case DBKey.SHOP_THEME: SHOP_THEME = _shopThemeDBs; break;
            case DBKey.SHOP_TUBE: SHOP_TUBE = _shopTubeDBs; break;
            case DBKey.BEST_POURS: BEST_POURS = bestPours; break;
            case DBKey.DAILY: DAILY = daily; break;
            case DBKey.ENDLESS: ENDLESS = endlessHighest; break;
        }
    }

    /// Assigns the first-run value of <paramref name="key"/> through its property (which saves it).
    void WriteDefault(string key)
    {
        // Serves both missing keys and unreadable ones, so for the latter it replaces what the
        // player had stored.
        switch (key)
        {
            case DBKey.MUSIC: MUSIC = true; break;
            case DBKey.GAMEPLAY_COUNT: GAMEPLAY_COUNT = 0; break;
            case DBKey.TRACKING_ATTRIBUTION: TRACKING_ATTRIBUTION = 0; break;
            case DBKey.SOUND: SOUND = true; break;
            case DBKey.COLOR_BLIND: COLOR_BLIND = false; break;
            case DBKey.COIN: COIN = 0; break;
            case DBKey.TYPEMODE: TYPEMODE = (int)ModeType.Beginner; break;
            case DBKey.SHOW_TUTORIAL: SHOW_TUTORIAL = new TutorialChecker(); break;
            case DBKey.GAME_MODE: GAME_MODE = FirstRunData.Modes(); break;
            case DBKey.GAME_DB: GAME_DB = FirstRunData.Progress(); break;
            case DBKey.SHOP_THEME: SHOP_THEME = FirstRunData.Themes(); break;
            case DBKey.SHOP_TUBE: SHOP_TUBE = FirstRunData.Tubes(); break;
            case DBKey.BEST_POURS: BEST_POURS = new BestPours(); break;
            case DBKey.DAILY: DAILY = new DailyRecord(); break;
            case DBKey.ENDLESS: ENDLESS = 0; break;
        }
    }

    void ReportDamagedValues(List<string> problems)
    {
        // The file as opened already holds every bad value; one copy of it is enough.
        damagedCopy ??= store?.KeptCopy ?? store?.KeepCopyAside();
        // Each entry carries its key, as in "COIN (-5 is below zero; set to 0)".
        TamperAlarm.Raise(new TamperReport(TamperKind.DamagedValue,
            "values in " + (store?.FilePath ?? SecurePrefs.FileName) + " that could not be used: " + string.Join("; ", problems),
            damagedCopy));
    }
}
