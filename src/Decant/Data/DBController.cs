using Decant.Engine;
using Decant.Platform.AntiTamper;

namespace Decant.Data;

/// Everything the game remembers about the player between runs, one secure-store value per key.
/// Fields are the truth in memory; each property writes its value to the store at once.
/// Compound records are changed in place and then assigned back (GAME_DB = GAME_DB) to save them.
public partial class DBController : Singleton<DBController>
{
    /// Device-lock settings of the secure store, read when it opens.
    public DeviceLock lockLevel = DeviceLock.None;
    public LockSensitivity sensitivity = LockSensitivity.Strict;

    public TutorialChecker tutorialChecker = new();
    public bool sound;
    public bool music;
    public bool colorBlind;
    public int gameplayCount;
    public int endlessHighest;
    public ProtectedInt typeMode;
    public int trackingAttribution;
    public ProtectedInt coin;
    public GameStatus gameDB = new();
    public GameMode gameMode = new();
    public ShopThemeDBs _shopThemeDBs = new();
    public ShopTubeDBs _shopTubeDBs = new();
    public BestPours bestPours = new();
    public DailyRecord daily = new();

    SecurePrefs? store;

    /// The open secure store; null before start-up and after this controller is gone.
    internal SecurePrefs? Store => store;

    public TutorialChecker SHOW_TUTORIAL
    {
        get => tutorialChecker;
        set { tutorialChecker = value; Save(DBKey.SHOW_TUTORIAL, value); }
    }

    public bool SOUND
    {
        get => sound;
        set { sound = value; Save(DBKey.SOUND, value); }
    }

    public bool MUSIC
    {
        get => music;
        set { music = value; Save(DBKey.MUSIC, value); }
    }

    public bool COLOR_BLIND
    {
        get => colorBlind;
        set { colorBlind = value; Save(DBKey.COLOR_BLIND, value); }
    }

    public int ENDLESS
    {
        get => endlessHighest;
        set { endlessHighest = value; Save(DBKey.ENDLESS, value); }
    }

    public int GAMEPLAY_COUNT
    {
        get => gameplayCount;
        set { gameplayCount = value; Save(DBKey.GAMEPLAY_COUNT, value); }
    }

    public ProtectedInt TYPEMODE
    {
        get => typeMode;
        set { typeMode = value; Save(DBKey.TYPEMODE, (int)value); }
    }

    public int TRACKING_ATTRIBUTION
    {
        get => trackingAttribution;
        set { trackingAttribution = value; Save(DBKey.TRACKING_ATTRIBUTION, value); }
    }

    public ProtectedInt COIN
    {
        get => coin;
        set { coin = value; Save(DBKey.COIN, (int)value); }
    }

    public GameStatus GAME_DB
    {
        get => gameDB;
        set { gameDB = value; Save(DBKey.GAME_DB, value); }
    }

    public GameMode GAME_MODE
    {
        get => gameMode;
        set { gameMode = value; Save(DBKey.GAME_MODE, value); }
    }

    public ShopThemeDBs SHOP_THEME
    {
        get => _shopThemeDBs;
        set { _shopThemeDBs = value; Save(DBKey.SHOP_THEME, value); }
    }

    public ShopTubeDBs SHOP_TUBE
    {
        get => _shopTubeDBs;
        set { _shopTubeDBs = value; Save(DBKey.SHOP_TUBE, value); }
    }

    public BestPours BEST_POURS
    {
        get => bestPours;
        set { bestPours = value; Save(DBKey.BEST_POURS, value); }
    }

    public DailyRecord DAILY
    {
        get => daily;
        set { daily = value; Save(DBKey.DAILY, value); }
    }

    /// Adds the long-lived data objects (this store and the tamper notice) to the scene being
    /// built. Every scene builder calls it so the game can start in any scene: the first copy
    /// becomes the instance and survives scene loads, later copies remove themselves.
    /// <paramref name="parent"/> must itself be persistent (or null for a root of its own).
    public static SceneObject CreateIn(SceneObject? parent = null,
        DeviceLock lockLevel = DeviceLock.None, LockSensitivity sensitivity = LockSensitivity.Strict)
    {
        var holder = SceneObject.Create("DataStore", parent);
        holder.AddComponent<DBController>(db =>
        {
            db.dontDestroyOnLoad = true;
            db.lockLevel = lockLevel;
            db.sensitivity = sensitivity;
        });
        // Outside a scene build a copy removes itself at once; it needs no notice then.
        if (!holder.IsDestroyed) holder.AddComponent<CheaterDetectedEvent>();
        return holder;
    }

    /// A controller that is gone stops writing, so a stale reference cannot overwrite the save.
    protected override void OnDestroyed()
    {
        store?.Dispose();
        store = null;
    }
}
