using System.Text.Json;
using Decant.Engine;
using Decant.Platform.AntiTamper;

/// Start-up: open the store, write the default of every missing key, read all twelve.
public partial class DBController
{
    static readonly string[] DefaultOrder =
    [
        DBKey.MUSIC, DBKey.GAMEPLAY_COUNT, DBKey.TRACKING_ATTRIBUTION, DBKey.SOUND, DBKey.COLOR_BLIND,
        DBKey.COIN, DBKey.TYPEMODE, DBKey.SHOW_TUTORIAL, DBKey.GAME_MODE, DBKey.GAME_DB,
        DBKey.SHOP_THEME, DBKey.SHOP_TUBE,
    ];

    static readonly string[] LoadOrder =
    [
        DBKey.COIN, DBKey.GAME_MODE, DBKey.GAME_DB, DBKey.SHOP_THEME, DBKey.SHOP_TUBE, DBKey.MUSIC,
        DBKey.SOUND, DBKey.COLOR_BLIND, DBKey.GAMEPLAY_COUNT, DBKey.SHOW_TUTORIAL,
        DBKey.TRACKING_ATTRIBUTION, DBKey.TYPEMODE,
    ];

    string? damagedCopy;

    public override void CustomAwake()
    {
        store = SecurePrefs.Open(AppServices.DataFolder, lockLevel, sensitivity);
        Initializing();
    }

    /// Writes the default of every key the store lacks; keys that have a value are left alone.
    public void Initializing()
    {
        foreach (var key in DefaultOrder) CheckDependency(key, WriteDefault);
        Load();
    }

    public void CheckDependency(string key, Action<string>? onComplete)
    {
        if (onComplete is null || store is null || store.HasKey(key)) return;
        onComplete(key);
    }

    /// Reads all twelve values into the fields, then starts the diagnostics check. A value that
    /// cannot be read is reported, kept aside with the file, and given its first-run default.
    public void Load()
    {
        foreach (var key in LoadOrder)
        {
            var problem = LoadField(key);
            if (problem is null) continue;
            ReportDamagedValue(key, problem);
            WriteDefault(key);
        }
        StartRoutine(CheckForCheatEnabled());
    }

    /// Null when the field was read, otherwise what was wrong with the stored value.
    string? LoadField(string key)
    {
        try
        {
            switch (key)
            {
                case DBKey.COIN: coin = LoadDataByKey<int>(key); return null;
                case DBKey.GAME_MODE: gameMode = LoadDataByKey<GameMode>(key); return null;
                case DBKey.GAME_DB:
                {
                    var value = LoadDataByKey<GameStatus>(key);
                    var problem = StoredRecordChecks.Problem(value);
                    if (problem is null) gameDB = value;
                    return problem;
                }
                case DBKey.SHOP_THEME:
                {
                    var value = LoadDataByKey<ShopThemeDBs>(key);
                    var problem = StoredRecordChecks.Problem(value);
                    if (problem is null) _shopThemeDBs = value;
                    return problem;
                }
                case DBKey.SHOP_TUBE:
                {
                    var value = LoadDataByKey<ShopTubeDBs>(key);
                    var problem = StoredRecordChecks.Problem(value);
                    if (problem is null) _shopTubeDBs = value;
                    return problem;
                }
                case DBKey.MUSIC: music = LoadDataByKey<bool>(key); return null;
                case DBKey.SOUND: sound = LoadDataByKey<bool>(key); return null;
                case DBKey.COLOR_BLIND: colorBlind = LoadDataByKey<bool>(key); return null;
                case DBKey.GAMEPLAY_COUNT: gameplayCount = LoadDataByKey<int>(key); return null;
                case DBKey.SHOW_TUTORIAL: tutorialChecker = LoadDataByKey<TutorialChecker>(key); return null;
                case DBKey.TRACKING_ATTRIBUTION: trackingAttribution = LoadDataByKey<int>(key); return null;
                case DBKey.TYPEMODE: typeMode = LoadDataByKey<int>(key); return null;
                default: return "not a data key";
            }
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// Assigns the first-run value of <paramref name="key"/> through its property (which saves it).
    void WriteDefault(string key)
    {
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
        }
    }

    void ReportDamagedValue(string key, string problem)
    {
        // One copy of the file per start-up is enough to keep every bad value of it.
        damagedCopy ??= store?.KeepCopyAside();
        TamperAlarm.Raise(new TamperReport(TamperKind.DamagedValue,
            "the value under " + key + " in " + (store?.FilePath ?? SecurePrefs.FileName) + " could not be read (" + problem + ")",
            damagedCopy));
    }
}
