using Decant.Engine;
using Decant.Platform.AntiTamper;

namespace Decant.Data;

/// Everything the game remembers about the player between runs, one secure-store value per
/// key, each described once in <see cref="PlayerValues"/>. Values live in memory; each property
/// writes its value to the store at once. Compound records are changed in place and then
/// assigned back (GAME_DB = GAME_DB) to save them; several changes that belong together go in
/// one write through <see cref="OneWrite"/>.
public partial class DBController : Singleton<DBController>
{
    /// Device-lock settings of the secure store, read when it opens.
    public DeviceLock lockLevel = DeviceLock.None;
    public LockSensitivity sensitivity = LockSensitivity.Strict;

    readonly StoredSlot[] slots = PlayerValues.All.Select(v => v.NewSlot()).ToArray();

    T Get<T>(StoredValue<T> value) => ((StoredSlot<T>)slots[value.Index]).Value;

    void Set<T>(StoredValue<T> value, T v)
    {
        var slot = (StoredSlot<T>)slots[value.Index];
        slot.Value = v;
        Write(slot);
    }

    public TutorialChecker SHOW_TUTORIAL { get => Get(PlayerValues.Tutorials); set => Set(PlayerValues.Tutorials, value); }
    public bool SOUND { get => Get(PlayerValues.Sound); set => Set(PlayerValues.Sound, value); }
    public bool MUSIC { get => Get(PlayerValues.Music); set => Set(PlayerValues.Music, value); }
    public bool COLOR_BLIND { get => Get(PlayerValues.ColorBlind); set => Set(PlayerValues.ColorBlind, value); }
    public int GAMEPLAY_COUNT { get => Get(PlayerValues.GameplayCount); set => Set(PlayerValues.GameplayCount, value); }
    public ProtectedInt TYPEMODE { get => Get(PlayerValues.ModeSetting); set => Set(PlayerValues.ModeSetting, value); }
    public int TRACKING_ATTRIBUTION { get => Get(PlayerValues.TrackingAttribution); set => Set(PlayerValues.TrackingAttribution, value); }
    public GameStatus GAME_DB { get => Get(PlayerValues.Progress); set => Set(PlayerValues.Progress, value); }
    public GameMode GAME_MODE { get => Get(PlayerValues.GameMode); set => Set(PlayerValues.GameMode, value); }
    public ShopThemeDBs SHOP_THEME { get => Get(PlayerValues.Themes); set => Set(PlayerValues.Themes, value); }
    public ShopTubeDBs SHOP_TUBE { get => Get(PlayerValues.Tubes); set => Set(PlayerValues.Tubes, value); }
    public BestPours BEST_POURS { get => Get(PlayerValues.BestPours); set => Set(PlayerValues.BestPours, value); }
    public DailyRecord DAILY { get => Get(PlayerValues.Daily); set => Set(PlayerValues.Daily, value); }
    public PlayHistory STATS { get => Get(PlayerValues.Stats); set => Set(PlayerValues.Stats, value); }
    public int ENDLESS { get => Get(PlayerValues.EndlessHighest); set => Set(PlayerValues.EndlessHighest, value); }

    /// The balance, kept between 0 and <see cref="PlayerValues.MaxCoins"/>, so adding a reward to it never wraps.
    public ProtectedInt COIN
    {
        get => Get(PlayerValues.Coin);
        set => Set(PlayerValues.Coin, Math.Clamp((int)value, 0, PlayerValues.MaxCoins));
    }

    // The older reading names of the same values.
    public ProtectedInt coin => COIN;
    public ProtectedInt typeMode => TYPEMODE;
    public bool sound => SOUND;
    public bool music => MUSIC;
    public bool colorBlind => COLOR_BLIND;
    public int gameplayCount => GAMEPLAY_COUNT;
    public int trackingAttribution => TRACKING_ATTRIBUTION;
    public TutorialChecker tutorialChecker => SHOW_TUTORIAL;
    public GameStatus gameDB => GAME_DB;
    public GameMode gameMode => GAME_MODE;
    public ShopThemeDBs _shopThemeDBs => SHOP_THEME;
    public ShopTubeDBs _shopTubeDBs => SHOP_TUBE;
    public BestPours bestPours => BEST_POURS;
    public DailyRecord daily => DAILY;
    public int endlessHighest => ENDLESS;

    /// Keeps the fewest pours of a won level (1-based level number) and the most stars it earned,
    /// and saves a change at once; true when the pours are a new best.
    public bool RecordBestPours(ModeType mode, int levelNumber, int pours, int stars = 0)
    {
        var best = bestPours;
        bool newBest = best.RecordWin(mode, levelNumber, pours);
        bool moreStars = stars > 0 && best.RecordStars(mode, levelNumber, stars);
        if (newBest || moreStars) BEST_POURS = best;
        return newBest;
    }

    /// Adds a win to the stats history, saved at once.
    public void RecordStats(string mode, bool firstWin, int stars, int? overPar, DateOnly? dailyDay = null)
    {
        var history = STATS;
        history.RecordWin(mode, firstWin, stars, overPar, dailyDay);
        STATS = history;
    }

    /// Records a win of endless level <paramref name="level"/>, saved at once; true when it is the
    /// highest yet (a first win).
    public bool RecordEndlessWin(int level)
    {
        if (level <= ENDLESS || level > EndlessPlan.LastLevel) return false;
        ENDLESS = level;
        return true;
    }

    /// Records a daily win on <paramref name="date"/> (the player's calendar day), saved at once;
    /// says whether to pay the level coins.
    public DailyWin RecordDailyWin(DateOnly date)
    {
        var before = (daily.lastWon, daily.streak, daily.lastPaid);
        var win = daily.RecordWin(date);
        if (before != (daily.lastWon, daily.streak, daily.lastPaid)) DAILY = daily;
        return win;
    }

    /// Adds the long-lived data objects (this store, the tamper notice and the saving notice) to
    /// the scene being built. Every scene builder calls it so the game can start in any scene: the
    /// first copy becomes the instance and survives scene loads, later copies remove themselves.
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
        if (!holder.IsDestroyed)
        {
            holder.AddComponent<CheaterDetectedEvent>(c => c.buildNotice = parent => KitNotice.Build(parent, KitNotice.SavedDataTitle));
            holder.AddComponent<SavingNotice>();
        }
        return holder;
    }
}
