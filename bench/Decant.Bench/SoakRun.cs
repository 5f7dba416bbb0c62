using System.Numerics;
using Decant.Engine;
using Decant.Platform.AntiTamper;

namespace Decant.Bench;

public sealed class SoakOptions
{
    public int Levels = 10_000;
    public int Seed = 1;
    /// Game seconds per frame; the engine clamps a step to 1/3 s, and pours, lids and panels are
    /// tweens and timed waits, so big steps play the same rules in fewer frames.
    public float Step = 0.1f;
    /// Starts on a save a few levels short of the end of every mode, so a short run sees every mode,
    /// every mode's end reward and every unlock.
    public bool NearModeEnds;
    /// Levels after which memory is taken as the baseline.
    public int Baseline = 100;
    /// Levels between visits to the home or mode screen and back.
    public int LeaveEvery = 20;
    public int ShopPrice = 300;
    /// Odds of losing a level's first attempt on purpose, to the bombs and to the clock.
    public double BombLossOdds = 0.2, TimeLossOdds = 0.1;
    /// Odds that a return from the home or mode screen replays a won level instead of carrying on.
    public double ReplayOdds = 0.3;
    /// Odds of a restart during a level, and of a purchase after a win that leaves enough coins.
    public double RestartOdds = 0.05, BuyOdds = 0.3;
    /// Frames a level may take on average before the run gives up and reports what it saw.
    public long FramesPerLevelCap = 60_000;
    /// Second copies of the game started on the soak's folder while it plays, spread over the run.
    public int SecondCopies;
    /// Paints the whole art kit before play, so the memory figures show what play keeps and not
    /// the pictures painted the first time the run happens to show them (each at most once).
    public bool PaintArtFirst;
}

/// The game as the player runs it, headless: the real scenes, the fader and the autoplay bot on
/// the driven pointer. Between the bot's moves the run presses undo, add tube, add time and
/// restart, loses on purpose to bombs and the clock, leaves for the home and mode screens, and
/// buys shop items with earned coins; after every level the save on disk is compared with an
/// independent ledger of the rules.
public sealed partial class SoakRun : IDisposable
{
    readonly SoakOptions options;
    readonly string folder;
    readonly Random random;
    readonly DrivenBackend backend;
    readonly GameHost host;
    // Made once the first scene has made the run's long-lived objects, which it is handed.
    AutoplayBot bot = null!;
    RunObjects? run;
    readonly SoakReport report = new();
    SoakLedger ledger = new();

    // The attempt being played: its controller, what is planned for it and whether it has ended.
    GamePlayController? attemptOf;
    LevelPlayState lastState = LevelPlayState.Loading;
    Plan plan = new();
    (int, int) plannedLevel = (-1, -1);
    int levelsAtLastLeave;
    long framesSinceEnd;

    sealed class Plan
    {
        public bool Undo, Tube, Time, Restart, LoseBomb, LoseTime;
    }

    public SoakRun(SoakOptions options)
    {
        this.options = options;
        random = new Random(options.Seed);
        folder = Directory.CreateTempSubdirectory("decant-soak-").FullName;
        Log.WriteToConsole = false;
        Log.Written += Capture;
        EventDispatcher.RemoveAll();
        TextResources.ClearRegistered();
        TamperAlarm.Reset();
        DiagnosticsLaunch.Armed = false;
        AppServices.DataFolder = folder;
        AppServices.LaunchAddresses = false;
        TextResources.Root = Path.Combine(AppContext.BaseDirectory, "content");
        // The folder is claimed as the game claims it, so a second copy started on it is refused.
        if (!DataFolder.Prepare(folder, out _, out var claim)) throw new InvalidOperationException(claim);
        Prefs.Open(folder);
        backend = new DrivenBackend(new HeadlessBackend(540, 960));
        host = new GameHost(backend);
    }

    public string Folder => folder;

    void Capture(LogLevel level, string line)
    {
        if (level != LogLevel.Error) return;
        report.LogErrors++;
        if (line.Contains(" failed: ", StringComparison.Ordinal) && line.Contains("Exception", StringComparison.Ordinal)) report.Exceptions++;
        var head = line.Length > 120 ? line[..120] : line;
        report.ErrorLines[head] = report.ErrorLines.GetValueOrDefault(head) + 1;
    }

    public SoakReport Run()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        GameScenes.RegisterAll();
        host.Build(() => DBController.CreateIn());
        var db = DBController.Instance!;
        db.SHOW_TUTORIAL = new TutorialChecker { tutorialShowed = true };
        if (options.NearModeEnds) PrepareNearModeEnds(db);
        ledger = SoakLedger.From(SavedState.Read(folder));
        var start = ledger.Frontier() ?? (0, 1);
        host.Build(() => LongLivedObjects.Build().Choice.Choose(PlayedLevel.Pack((ModeType)start.mode, start.level)));
        if (options.PaintArtFirst)
        {
            ArtKit.Library.PrepareAll();
            report.ArtMiB = ArtKit.Names.Select(ArtKit.Library.Piece).Sum(p => 4.0 * p.Width * p.Height) / (1024.0 * 1024.0);
        }
        Scenes.LoadNow(GameScenes.Gameplay);
        run = LongLivedObjects.Build();
        bot = new AutoplayBot(backend, run);
        report.ManagedStartMiB = ManagedMiB();
        report.ResidentStartMiB = ResidentMiB();

        using var botFrames = bot.Frames().GetEnumerator();
        IEnumerator<bool>? takeover = null;
        long frameCap = options.FramesPerLevelCap * Math.Max(1, options.Levels);
        long frames = 0;
        while (report.LevelsPlayed < options.Levels)
        {
            if (++frames > frameCap)
            {
                report.Stuck++;
                report.Note("gave up after " + frames + " frames at " + Describe());
                break;
            }
            if (takeover != null)
            {
                if (takeover.MoveNext()) { Frame(takeover.Current ? BotStep() : 1f / 3f); continue; }
                takeover.Dispose();
                takeover = null;
            }
            takeover = NextAction()?.GetEnumerator();
            if (takeover != null) continue;
            botFrames.MoveNext();
            Frame(BotStep());
            if (framesSinceEnd > 40_000)
            {
                report.Stuck++;
                report.Note("stuck at " + Describe());
                takeover = ReturnToPlay().GetEnumerator();
                framesSinceEnd = 0;
            }
        }
        report.ManagedEndMiB = ManagedMiB();
        report.ResidentEndMiB = ResidentMiB();
        report.CommittedEndMiB = CommittedMiB();
        report.Seconds = clock.Elapsed.TotalSeconds;
        report.Frames = GameTime.FrameCount;
        return report;
    }

    /// The bot waits a fixed count of frames after each pour; on a timed level that wait must stay
    /// short in game time, or the clock beats it.
    float BotStep() => LiveGame.Controller is { isTimeLimit: true } ? ScriptRunner.Step : options.Step;

    /// One frame of the game; an exception out of it counts and play goes on.
    void Frame(float step)
    {
        try { host.Frame(step); }
        catch (Exception e)
        {
            report.Unhandled++;
            report.Note("unhandled: " + e.GetType().Name + ": " + e.Message);
        }
        bot.AfterFrame();
        framesSinceEnd++;
        Observe();
    }

    /// Follows the attempt's state; compares the save with the ledger at every end.
    void Observe()
    {
        var c = LiveGame.Controller;
        if (c is null) return;
        var state = c.PlayState;
        if (!ReferenceEquals(c, attemptOf) || (IsEnd(lastState) && !IsEnd(state)))
        {
            attemptOf = c;
            NewPlan(c);
        }
        if (!IsEnd(lastState) && IsEnd(state)) Ended(c, state);
        lastState = state;
    }

    static bool IsEnd(LevelPlayState s) => s is LevelPlayState.Won or LevelPlayState.LostBomb or LevelPlayState.LostTime;

    void NewPlan(GamePlayController c)
    {
        // A retry of the same level is played to win.
        var level = (c.currentMode, (int)c.currentLevel);
        bool first = level != plannedLevel;
        plannedLevel = level;
        plan = new Plan
        {
            Undo = random.NextDouble() < 0.25,
            Tube = random.NextDouble() < 0.15,
            Time = c.isTimeLimit && random.NextDouble() < 0.3,
            Restart = random.NextDouble() < options.RestartOdds,
            LoseBomb = first && c.isBomb && random.NextDouble() < options.BombLossOdds,
            LoseTime = first && c.isTimeLimit && random.NextDouble() < options.TimeLossOdds,
        };
    }

    void Ended(GamePlayController c, LevelPlayState state)
    {
        framesSinceEnd = 0;
        report.LevelsPlayed++;
        int mode = c.currentMode, level = c.currentLevel;
        report.ModesPlayed.Add((ModeType)mode);
        if (state == LevelPlayState.Won)
        {
            report.Wins++;
            if (ledger.Win(mode, level) >= SoakLedger.ModeEnd) report.ModeRewards++;
            MaybeBuy();
        }
        else if (state == LevelPlayState.LostBomb) report.BombLosses++;
        else report.TimeLosses++;
        report.Ends.Add((ModeType)mode + " " + level + " " + state);
        Compare((ModeType)mode + " " + level + " " + state);
        if (options.SecondCopies > 0 && report.LevelsPlayed % Math.Max(1, options.Levels / options.SecondCopies) == 0
            && report.SecondCopiesRefused + report.SecondCopiesStarted < options.SecondCopies)
            SecondCopy();
        if (report.LevelsPlayed == options.Baseline)
        {
            report.ManagedBaselineMiB = ManagedMiB();
            report.ResidentBaselineMiB = ResidentMiB();
            report.CommittedBaselineMiB = CommittedMiB();
        }
    }

    void Compare(string after)
    {
        report.Checks++;
        string? difference;
        try { difference = ledger.Difference(SavedState.Read(folder)); }
        catch (Exception e) when (e is InvalidDataException or IOException or System.Text.Json.JsonException)
        {
            difference = "the save could not be read: " + e.Message;
        }
        if (difference is null) return;
        report.Differences++;
        report.Note("after " + after + ": " + difference);
        // Carry on from the save, so one fault is counted once.
        ledger = SoakLedger.From(SavedState.Read(folder));
    }

    /// A second copy of the game on this folder must be refused and change nothing of the save.
    void SecondCopy()
    {
        var (exit, said) = SoakSecondCopy.Try(folder);
        if (exit == 3 && said.Contains("in use", StringComparison.Ordinal)) report.SecondCopiesRefused++;
        else
        {
            report.SecondCopiesStarted++;
            report.Note("a second copy on the folder exited " + exit + ": " + said);
        }
        Compare("a second copy on the folder");
    }

    /// A shop purchase with earned coins, through the data store's shop records in one write (the
    /// shop screen writes them the same way).
    void MaybeBuy()
    {
        var db = DBController.Instance;
        if (!Component.Alive(db) || ledger.Coins < options.ShopPrice + 100 || random.NextDouble() >= options.BuyOdds) return;
        int list = random.Next(2);
        int item = Array.IndexOf(ledger.Owned[list], false);
        if (item < 0) return;
        using var purchase = db!.OneWrite();
        db.COIN = db.coin - options.ShopPrice;
        if (list == 0)
        {
            db._shopThemeDBs.data[item].themeStatus = ItemStatus.SELECT;
            db.SHOP_THEME = db._shopThemeDBs;
        }
        else
        {
            db._shopTubeDBs.data[item].tubeStatus = ItemStatus.SELECT;
            db.SHOP_TUBE = db._shopTubeDBs;
        }
        purchase?.Complete();
        ledger.Coins -= options.ShopPrice;
        ledger.Owned[list][item] = true;
        report.Purchases++;
    }

    string Describe()
    {
        var c = LiveGame.Controller;
        return "scene " + Scenes.ActiveIndex + (c is null ? "" : ", " + (ModeType)c.currentMode + " " + (int)c.currentLevel + " " + c.PlayState +
               ", panel " + (c.Ui?.OpenPanelName ?? "none"));
    }

    /// Every mode open and a few levels short of its end; Beginner's reward is already gone as it
    /// is for every player, the others' still to come.
    static void PrepareNearModeEnds(DBController db)
    {
        foreach (var mode in db.gameDB.modes)
        {
            int count = mode.levels.Count;
            for (int i = 0; i < count; i++)
                mode.levels[i].state = i < count - 3 ? LevelState.Completed : i == count - 3 ? LevelState.Unlocked : LevelState.Locked;
        }
        db.gameDB.modes[0].isUnlocked = true;
        db.GAME_DB = db.gameDB;
    }

    /// Live managed memory. The collection is the aggressive kind, which also hands the free space
    /// back to the system, so the resident and committed figures taken after it compare what the run
    /// keeps, not what the collector happened to hold on to at that moment.
    static double ManagedMiB()
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return GC.GetTotalMemory(false) / (1024.0 * 1024.0);
    }

    /// Memory the collector holds from the system, free space included.
    static double CommittedMiB() => GC.GetGCMemoryInfo().TotalCommittedBytes / (1024.0 * 1024.0);

    static double ResidentMiB() => Environment.WorkingSet / (1024.0 * 1024.0);

    public void Dispose()
    {
        DataFolder.Release();
        Log.Written -= Capture;
        host.Dispose();
        backend.Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
