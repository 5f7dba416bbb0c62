/*
 * Provides the launches and comparisons that the data tests are built on. The fixture owns a
 * temporary folder and at most one running host; Start ends the previous run and builds a
 * controller over the same folder, so whatever it shows came from disk or from defaults. Saved
 * turns a controller's values into text by key and can change them all. A typical test takes a
 * snapshot, changes everything, starts again and compares the two.
 */
using Decant.Engine;
using Decant.Platform.AntiTamper;
using Decant.Tests.AntiTamper;

namespace Decant.Tests.Data;

/// Runs the game's data objects in a fresh data folder; each Start is a new launch.
public sealed class DataStoreFixture : IDisposable
{
    readonly TempStoreFolder folder = new();

    public DataStoreFixture()
    {
        // The folder is set statically, so it has to be in place before the first Start, and two
        // fixtures alive at once would overwrite each other's setting.
        AppServices.DataFolder = folder.Path;
        DiagnosticsLaunch.Armed = false;
    }

    public TempStoreFolder Folder => folder;
    public GameHost? Host { get; private set; }
    public SceneObject? Holder { get; private set; }

    /// Builds the data objects the way a scene builder does and runs <paramref name="frames"/> frames.
    public DBController Start(int frames = 1, DeviceLock lockLevel = DeviceLock.None)
    {
        // The earlier host must close before the new one opens the same store; otherwise two runs
        // would share the files and the new launch would not be a real restart.
        Stop();
        Host = new GameHost(new HeadlessBackend());
        Host.Build(() => Holder = DBController.CreateIn(null, lockLevel));
        // The time step is that of a 60 frames per second game. With zero frames the caller gets
        // the controller as built and can run the first frame itself.
        for (int i = 0; i < frames; i++) Host.Frame(1 / 60f);
        return Holder!.GetComponent<DBController>()!;
    }

    public void Stop()
    {
        Host?.Dispose();
        Host = null;
    }

    public void Dispose()
    {
        // The host goes first, so that it no longer uses the store's files when the folder is
        // removed.
        Stop();
        DiagnosticsLaunch.Armed = false;
        folder.Dispose();
    }
}

/// Plain descriptions of the stored values, comparable across launches (masking keys differ).
public static class Saved
{
    public static Dictionary<string, string> Snapshot(DBController db) => DBKey.All.ToDictionary(k => k, k => Describe(db, k));

    /// <summary>
    /// Snapshot asks for every key in DBKey.All and an unknown one throws, so a key added there
    /// needs an arm here or the tests using snapshots fail. It also needs a change in
    /// ChangeEverything to be worth comparing.
    /// </summary>
    public static string Describe(DBController db, string key) => key switch
    {
        DBKey.COIN => db.COIN.ToString(),
        DBKey.TYPEMODE => db.TYPEMODE.ToString(),
        DBKey.SOUND => db.SOUND.ToString(),
        DBKey.MUSIC => db.MUSIC.ToString(),
        DBKey.COLOR_BLIND => db.COLOR_BLIND.ToString(),
        DBKey.GAMEPLAY_COUNT => db.GAMEPLAY_COUNT.ToString(),
        DBKey.TRACKING_ATTRIBUTION => db.TRACKING_ATTRIBUTION.ToString(),
        DBKey.SHOW_TUTORIAL => JsonRecords.ToJson(db.SHOW_TUTORIAL),
        DBKey.GAME_MODE => $"{db.GAME_MODE.isBeginner} {db.GAME_MODE.isEasy} {db.GAME_MODE.isNormal} {db.GAME_MODE.isHard}",
        DBKey.GAME_DB => string.Join(" | ", db.GAME_DB.modes.Select(m =>
            $"{m.type} {m.isUnlocked} {m.coinMultiplier} {m.hasReward} {m.numOfLevels} {string.Concat(m.levels.Select(l => (int)l.state))}")),
        DBKey.SHOP_THEME => string.Join(",", db.SHOP_THEME.data.Select(d => $"{d.id}:{d.themeStatus}")),
        DBKey.SHOP_TUBE => string.Join(",", db.SHOP_TUBE.data.Select(d => $"{d.id}:{d.tubeStatus}")),
        DBKey.BEST_POURS => JsonRecords.ToJson(db.BEST_POURS),
        DBKey.DAILY => JsonRecords.ToJson(db.DAILY),
        DBKey.ENDLESS => db.ENDLESS.ToString(),
        DBKey.STATS => JsonRecords.ToJson(db.STATS),
        _ => throw new ArgumentException(key),
    };

    /// Gives every key a value different from its first-run default, saved the game's way.
    public static void ChangeEverything(DBController db)
    {
        // These values must differ from the defaults and also be valid: a TYPEMODE of 99, for
        // instance, would be reported and reset at the next launch.
        db.COIN = 321;
        db.TYPEMODE = 2;
        db.SOUND = false;
        db.MUSIC = false;
        db.COLOR_BLIND = true;
        db.GAMEPLAY_COUNT = 7;
        db.TRACKING_ATTRIBUTION = 3;
        db.SHOW_TUTORIAL.bombShowed = true;
        // Setting a member inside a record doesn't reach the store. Assigning the record back to
        // its property does, and the records below follow the same pattern.
        db.SHOW_TUTORIAL = db.SHOW_TUTORIAL;
        db.GAME_MODE.isEasy = true;
        db.GAME_MODE = db.GAME_MODE;
        db.GAME_DB.CompleteLevel(0, 0);
        db.GAME_DB = db.GAME_DB;
        db.SHOP_THEME.data[1].themeStatus = ItemStatus.SELECT;
        db.SHOP_THEME = db.SHOP_THEME;
        db.SHOP_TUBE.data[2].tubeStatus = ItemStatus.SELECT;
        db.SHOP_TUBE = db.SHOP_TUBE;
        // These four records are changed through the controller's own methods, with no assignment
        // afterwards, so saving is left to the methods.
        db.RecordBestPours(ModeType.Beginner, 1, 9);
        db.RecordDailyWin(new DateOnly(2025, 3, 4));
        db.RecordEndlessWin(12);
        db.RecordStats("Normal", true, 2, 4, null);
    }
}
