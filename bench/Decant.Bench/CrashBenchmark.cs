using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Decant.Engine;
using Decant.Platform.AntiTamper;

namespace Decant.Bench;

/// `crash [kills] [--seed N]`: a child process saves coins, progress, shop items, settings and a
/// preference through the game's data store, round after round, and prints each round once it is
/// saved; it is killed with SIGKILL at a random moment, then the game itself starts headless on the
/// same folder. Each round is a win (its coins, the level and the win count in one write) and a
/// purchase (its coins and the two items in one write), as the game saves them. Between the kill
/// and the start the folder is disturbed in turn (<see cref="CrashDisturbance.Kinds"/>): damage to
/// one or both copies, a read error at each read of the start, a pipe or folder under a name of the
/// save. Counts starts that showed a damage notice, values older than the last round the child
/// reported, wins or purchases found saved in part, saved values that mix two writes, reported wins
/// lost while a copy still held them, starts that hung, and temp files left after that start.
public sealed class CrashBenchmark : IBenchmark
{
    const string ChildArg = "--child", CheckArg = "--check", FaultArg = "--fault";
    const int HangMs = 30_000;
    public const string PrefKey = "crash_round";
    public const int Levels = 600;

    public string Name => "crash";

    public void Run(string[] args)
    {
        if (args.Length == 2 && args[0] == ChildArg) { Child(args[1]); return; }
        if (args.Length >= 2 && args[0] == CheckArg) { Check(args[1], args.Length == 4 && args[2] == FaultArg ? int.Parse(args[3], CultureInfo.InvariantCulture) : 0); return; }
        int kills = 1000, seed = 7;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--seed" && i + 1 < args.Length) seed = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (int.TryParse(args[i], out var n) && n > 0) kills = n;
        }
        var r = Kill(kills, seed, Start);
        Measure.Print("kills", r.Kills, "");
        Measure.Print("mixed generations", r.Mixed, "");
        Measure.Print("lost wins", r.LostWins, "");
        Measure.Print("hangs", r.Hangs, "");
        Measure.Print("values lost with both copies damaged (told)", r.ToldLosses, "");
        Measure.Print("starts with a damage notice", r.Damaged, "");
        Measure.Print("values older than the last reported", r.Stale, "");
        Measure.Print("wins or purchases saved in part", r.Torn, "");
        Measure.Print("temp files left after the next start", r.Leftovers, "");
        Measure.Print("failed starts", r.FailedStarts, "");
        Measure.Print("kills during a round of saving", r.KillsMidRound, "");
        Measure.Print("highest round saved", r.LastRound, "");
        Measure.Print("run time", r.Seconds, "s");
        foreach (var (kind, t) in r.ByKind)
            Console.WriteLine("# " + kind + ": " + t.Starts + " starts, " + t.Mixed + " mixed, " + t.Lost + " lost wins, " + t.Hangs + " hangs, " + t.Told + " told losses");
        foreach (var note in r.Notes.Take(10)) Console.WriteLine("# " + note);
    }

    public sealed class Result
    {
        public int Kills, Damaged, Stale, Torn, Leftovers, FailedStarts, KillsMidRound, LastRound, Mixed, LostWins, Hangs, ToldLosses;
        public double Seconds;
        public readonly List<string> Notes = new();
        public readonly SortedDictionary<string, KindTally> ByKind = new(StringComparer.Ordinal);
    }

    public sealed class KindTally
    {
        public int Starts, Mixed, Lost, Hangs, Told;
    }

    /// Runs the kill loop; <paramref name="start"/> starts this program with the given arguments.
    /// <paramref name="disturb"/> false leaves the folder as the kill left it.
    public static Result Kill(int kills, int seed, Func<string[], Process> start, int minMs = 150, int maxMs = 700, bool disturb = true)
    {
        var folder = Directory.CreateTempSubdirectory("decant-crash-").FullName;
        var random = new Random(seed);
        var r = new Result();
        var clock = Stopwatch.StartNew();
        int lastSaved = 0;
        // The round reported when the preferences file was last moved aside; until the child
        // reports a later one, the preference has not been written again.
        int prefsAsideAt = -1;
        try
        {
            for (int i = 0; i < kills; i++)
            {
                using var child = start(["crash", ChildArg, folder]);
                int reported = lastSaved;
                var reader = new Thread(() =>
                {
                    string? line;
                    while ((line = child.StandardOutput.ReadLine()) != null)
                        if (int.TryParse(line, CultureInfo.InvariantCulture, out var saved)) Volatile.Write(ref reported, saved);
                });
                reader.Start();
                Thread.Sleep(random.Next(minMs, maxMs));
                child.Kill();
                child.WaitForExit();
                reader.Join();
                r.Kills++;

                var kind = disturb ? CrashDisturbance.Kinds[i % CrashDisturbance.Kinds.Length] : CrashDisturbance.None;
                if (!OperatingSystem.IsLinux() && kind.StartsWith("pipe", StringComparison.Ordinal)) kind = CrashDisturbance.None;
                if (!r.ByKind.TryGetValue(kind, out var tally)) r.ByKind[kind] = tally = new KindTally();
                tally.Starts++;
                CrashDisturbance.Apply(kind, folder, random);
                int fault = CrashDisturbance.FaultAt(kind);
                using var check = start(fault > 0 ? ["crash", CheckArg, folder, FaultArg, fault.ToString(CultureInfo.InvariantCulture)] : ["crash", CheckArg, folder]);
                var output = check.StandardOutput.ReadToEndAsync();
                if (!check.WaitForExit(HangMs))
                {
                    check.Kill();
                    check.WaitForExit();
                    r.Hangs++;
                    tally.Hangs++;
                    r.Notes.Add("start " + i + " (" + kind + ") hung");
                    Fresh(folder);
                    lastSaved = 0;
                    continue;
                }
                var text = output.Result;
                var line = text.Split('\n').LastOrDefault(l => l.StartsWith('{'));
                if (check.ExitCode != 0 || line is null)
                {
                    r.FailedStarts++;
                    r.Notes.Add("start " + i + " (" + kind + ") failed (exit " + check.ExitCode + "): " + text.Trim());
                    continue;
                }
                var seen = JsonSerializer.Deserialize(line, BenchRecords.Default.Seen)!;
                if (!CrashWrites.OneWrite(seen, seen.told))
                {
                    r.Mixed++;
                    tally.Mixed++;
                    r.Notes.Add("kill " + i + " (" + kind + "): values of two writes: " + line);
                }
                bool avoidable = !(seen.told && kind == CrashDisturbance.BothCopies);
                if (seen.wins < reported && avoidable)
                {
                    r.LostWins++;
                    tally.Lost++;
                    r.Notes.Add("kill " + i + " (" + kind + ") after round " + reported + ": " + seen.wins + " wins saved");
                }
                if (seen.told)
                {
                    if (kind == CrashDisturbance.BothCopies) { r.ToldLosses++; tally.Told++; }
                    // Values started again: later rounds are checked from a fresh folder.
                    Fresh(folder);
                    lastSaved = 0;
                    continue;
                }
                if (seen.notice && kind == CrashDisturbance.None) { r.Damaged++; r.Notes.Add("kill " + i + ": " + seen.noticeText); }
                if (seen.prefsAside) prefsAsideAt = reported;
                if (Stale(seen, reported, prefsAside: reported <= prefsAsideAt) is { } why) { r.Stale++; r.Notes.Add("kill " + i + " after round " + reported + ": " + why); }
                if (Torn(seen) is { } torn) { r.Torn++; r.Notes.Add("kill " + i + " after round " + reported + ": " + torn); }
                if (seen.wins == reported + 1) r.KillsMidRound++;
                // A start that could read nothing leaves every file as it was, a temp file included.
                if (seen.memoryOnly) seen.leftovers = 0;
                r.Leftovers += seen.leftovers;
                if (seen.leftovers > 0) r.Notes.Add("kill " + i + ": " + seen.leftovers + " temp files left");
                lastSaved = Math.Max(reported, Math.Min(seen.purchases, seen.prefs));
                r.LastRound = Math.Max(r.LastRound, lastSaved);
            }
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
        r.LastRound = Math.Max(r.LastRound, lastSaved);
        r.Seconds = clock.Elapsed.TotalSeconds;
        return r;
    }

    static void Fresh(string folder)
    {
        foreach (var entry in Directory.GetFileSystemEntries(folder))
            if (Directory.Exists(entry) && new FileInfo(entry).LinkTarget is null) Directory.Delete(entry, recursive: true);
            else File.Delete(entry);
    }

    /// Coins of round r: a win pays 3 and a purchase costs 1, so 2r after the whole round, 2r + 1
    /// after its win alone.
    public static int CoinsAfter(int wins, int purchases) => 3 * wins - purchases;

    /// Null when the win and the purchase of the round being written at the kill are each saved
    /// whole or not at all.
    static string? Torn(Seen s)
    {
        if (s.wins != s.purchases && s.wins != s.purchases + 1) return s.wins + " wins but " + s.purchases + " purchases";
        if (s.coin != CoinsAfter(s.wins, s.purchases)) return "coins " + s.coin + " after " + s.wins + " wins and " + s.purchases + " purchases";
        if (s.completed != Math.Min(s.wins, Levels)) return s.completed + " levels completed after " + s.wins + " wins";
        int owned = Math.Min(s.purchases, FirstRunData.ShopItems - 1);
        if (s.themes != owned || s.tubes != owned) return s.themes + " themes and " + s.tubes + " skins after " + s.purchases + " purchases";
        return null;
    }

    /// Null when every value belongs to the last reported round or to the one being written at the
    /// kill (the win, the purchase and each setting of a round are written one after another).
    static string? Stale(Seen s, int round, bool prefsAside)
    {
        bool Either(Func<int, bool> matches) => matches(round) || matches(round + 1);
        if (s.purchases < round || s.wins > round + 1) return "round " + s.wins + "/" + s.purchases;
        // A preferences file that could not be read is moved aside whole: the preference starts again.
        if (!prefsAside && (s.prefs < round || s.prefs > round + 1)) return "preference " + s.prefs;
        if (s.completed < Math.Min(round, Levels)) return s.completed + " levels completed";
        if (s.themes < Math.Min(round, FirstRunData.ShopItems - 1) || s.tubes < Math.Min(round, FirstRunData.ShopItems - 1))
            return s.themes + " themes and " + s.tubes + " skins owned";
        if (round > 0 && !Either(v => s.typeMode == v % 4)) return "mode setting " + s.typeMode;
        if (round > 0 && !Either(v => s.sound == (v % 2 == 0))) return "sound " + s.sound;
        if (round > 0 && !Either(v => s.music == (v % 3 == 0))) return "music " + s.music;
        return null;
    }

    public sealed class Seen
    {
        public int coin, prefs, completed, themes, tubes, typeMode, wins, purchases, leftovers;
        /// The start said some values start again from their first-run values.
        public bool sound, music, notice, told, prefsAside, memoryOnly;
        public string noticeText = "";
    }

    static Process Start(string[] args)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("No process path.");
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(CrashBenchmark).Assembly.Location);
        foreach (var arg in args) info.ArgumentList.Add(arg);
        return Process.Start(info)!;
    }

    /// Saves round after round through the game's data store and prints each round once saved.
    public static void Child(string folder)
    {
        AppServices.DataFolder = folder;
        Log.WriteToConsole = false;
        Prefs.Open(folder);
        using var host = new GameHost(new HeadlessBackend());
        SceneObject? holder = null;
        host.Build(() => holder = DBController.CreateIn());
        var db = holder!.GetComponent<DBController>()!;
        // Go on from the store alone: the last purchase's round is done again (its win and purchase
        // are not paid twice) so its settings are written whatever the kill cut short.
        int round = Math.Max(0, db.GAMEPLAY_COUNT - 1);
        while (true)
        {
            round++;
            SaveRound(db, round);
            Console.WriteLine(round.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }

    /// One round: every kind of saved value moves on; each is derived from the round number. A
    /// round already saved (its win or purchase landed before the last kill) is not paid again.
    public static void SaveRound(DBController db, int round)
    {
        if (db.TRACKING_ATTRIBUTION < round)
        {
            using var win = db.OneWrite()!;
            db.COIN = db.coin + 3;
            if (round <= Levels)
            {
                int index = round - 1, mode = 0;
                while (index >= db.gameDB.modes[mode].levels.Count) index -= db.gameDB.modes[mode++].levels.Count;
                db.gameDB.CompleteLevel(index, mode);
            }
            db.GAME_DB = db.gameDB;
            db.TRACKING_ATTRIBUTION = round;
            win.Complete();
        }
        if (db.GAMEPLAY_COUNT < round)
        {
            using var purchase = db.OneWrite()!;
            db.COIN = db.coin - 1;
            if (round < FirstRunData.ShopItems)
            {
                db._shopThemeDBs.data[round].themeStatus = ItemStatus.SELECT;
                db.SHOP_THEME = db._shopThemeDBs;
                db._shopTubeDBs.data[round].tubeStatus = ItemStatus.SELECT;
                db.SHOP_TUBE = db._shopTubeDBs;
            }
            db.GAMEPLAY_COUNT = round;
            purchase.Complete();
        }
        db.SOUND = round % 2 == 0;
        db.MUSIC = round % 3 == 0;
        db.TYPEMODE = round % 4;
        Prefs.SetInt(PrefKey, round);
    }

    /// The game starts headless on the folder for a few frames, its read number
    /// <paramref name="faultAt"/> of a data folder file failing (0: none); then what it left is read back.
    public static void Check(string folder, int faultAt = 0)
    {
        var notices = new List<string>();
        int reads = 0;
        if (faultAt > 0)
            BoundedFile.ReadFault = path =>
            {
                if (++reads == faultAt) throw new IOException("Input/output error (injected at read " + faultAt + ": " + Path.GetFileName(path) + ")", 5);
            };
        Log.Written += (level, line) =>
        {
            if (line.StartsWith("Saved data check failed", StringComparison.Ordinal) || line.StartsWith("The preferences file", StringComparison.Ordinal))
                notices.Add(line);
        };
        Log.WriteToConsole = false;
        int exit = GameApp.Main(["--headless", "--frames", "5", "--data-dir", folder]);
        BoundedFile.ReadFault = null;
        if (exit != 0) Environment.Exit(10 + exit);
        Console.WriteLine(JsonSerializer.Serialize(Read(folder, notices), BenchRecords.Default.Seen));
    }

    public static Seen Read(string folder, List<string> notices)
    {
        int leftovers = Directory.GetFiles(folder, "*.tmp").Length + Directory.GetFiles(folder, ".write-test-*").Length;
        using var store = SecurePrefs.Open(folder);
        // A record the save lacks reads as a new player's, which the checks then count.
        T Record<T>(string key, Func<T> firstRun) => store.TryGetString(key, out var json) ? JsonRecords.FromJson<T>(json) : firstRun();
        var game = Record(DBKey.GAME_DB, FirstRunData.Progress);
        var themes = Record(DBKey.SHOP_THEME, FirstRunData.Themes);
        var tubes = Record(DBKey.SHOP_TUBE, FirstRunData.Tubes);
        int prefs = 0;
        var prefsPath = Path.Combine(folder, Prefs.FileName);
        if (File.Exists(prefsPath))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(prefsPath));
            if (doc.RootElement.TryGetProperty(PrefKey, out var v)) prefs = v.GetInt32();
        }
        return new Seen
        {
            coin = store.GetInt(DBKey.COIN),
            wins = store.GetInt(DBKey.TRACKING_ATTRIBUTION),
            purchases = store.GetInt(DBKey.GAMEPLAY_COUNT),
            prefs = prefs,
            completed = game.modes.Sum(m => m.levels.Count(l => l.state == LevelState.Completed)),
            themes = themes.data.Count(t => t.themeStatus != ItemStatus.BUY) - 1,
            tubes = tubes.data.Count(t => t.tubeStatus != ItemStatus.BUY) - 1,
            typeMode = store.GetInt(DBKey.TYPEMODE),
            sound = store.GetBool(DBKey.SOUND),
            music = store.GetBool(DBKey.MUSIC),
            leftovers = leftovers,
            notice = notices.Count > 0 || store.Reports.Count > 0,
            prefsAside = notices.Any(n => n.StartsWith("The preferences file", StringComparison.Ordinal)),
            memoryOnly = notices.Any(n => n.EndsWith("Nothing of this run can be saved.", StringComparison.Ordinal)),
            // Values started again on disk: neither a whole copy came back nor were the files left alone.
            told = notices.Any(n => n.StartsWith("Saved data check failed", StringComparison.Ordinal) &&
                                    !n.EndsWith("Every value came back.", StringComparison.Ordinal) && !n.EndsWith("Nothing of this run can be saved.", StringComparison.Ordinal) &&
                                    !n.EndsWith("The game goes on from the copy that came back.", StringComparison.Ordinal)),
            noticeText = string.Join(" | ", notices.Concat(store.Reports.Select(x => x.LogLine))),
        };
    }
}
