using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Decant.Engine;
using Decant.Platform.Ads;
using Decant.Platform.AntiTamper;
using Decant.Platform.Analytics;

namespace Decant.Bench;

/// Per kind of input, what the game's own reader made of the damaged copies.
public sealed class FuzzTally(string kind)
{
    public readonly string Kind = kind;
    public int Inputs, Accepted, Refused, Unclear, Crashes, Hangs, LostValues, Mixed, LostWins;
    public double SlowestMs;
    public readonly List<string> Notes = new();

    public void Note(string line)
    {
        if (Notes.Count < 5) Notes.Add(line.Length > 300 ? line[..300] : line);
    }
}

/// Feeds damaged copies of every file the game reads to the code that reads it: level files,
/// save.dat, save.key, prefs.json, remote-config.json, ads.json and script files. An input is
/// accepted, refused with a message that says what was wrong, a crash (an exception out of the
/// reader) or a hang (over 2 s). For the save, every value whose sealed bytes survived the damage
/// must come back unchanged; with the second copy beside it ("save.dat+last"), every value must.
/// "both copies" damages the two copies apart, "crash between copies" pairs a damaged newest write
/// with a whole copy of the write before, "read errors" fails one read of the start and "odd files"
/// puts a pipe or folder under a name of the save: values of two writes must never come back
/// mixed, and the progress must never be lost while a copy still holds it.
public sealed class FuzzRun : IDisposable
{
    public const double HangMs = 2000;
    public static readonly string[] Kinds =
        ["level", "save.dat", "save.dat+last", "both copies", "crash between copies", "read errors", "odd files", "save.key", "prefs.json", "remote-config.json", "ads.json", "script"];

    readonly string folder = Directory.CreateTempSubdirectory("decant-fuzz-").FullName;
    readonly List<string> errors = new();
    readonly GameHost host = new(new HeadlessBackend());
    readonly BaseColor palette;
    readonly string levelText;
    byte[] saveBytes = [], keyBytes = [], olderBytes = [];
    readonly Dictionary<string, string> saveValues = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> olderValues = new(StringComparer.Ordinal);
    int inputNumber;
    readonly List<byte[]> saveFrames = new();
    readonly List<string> frameKeys = new();

    public FuzzRun()
    {
        Log.WriteToConsole = false;
        Log.Written += Capture;
        TextResources.Root = Path.Combine(AppContext.BaseDirectory, "content");
        AppServices.DataFolder = folder;
        if (!LevelResources.TryLoadPalette(out palette, out var error)) throw new InvalidOperationException(error);
        if (!TextResources.TryLoad(LevelLoader.ResourcePath("Advanced/level5"), out levelText!)) throw new InvalidOperationException("no level");
        MakeSave();
    }

    void Capture(LogLevel level, string line)
    {
        if (level >= LogLevel.Warning) errors.Add(line);
    }

    public FuzzTally Run(string kind, int count, int seed)
    {
        var tally = new FuzzTally(kind);
        var mutator = new FuzzMutator(seed);
        for (int i = 0; i < count; i++)
        {
            errors.Clear();
            TamperAlarm.Reset();
            inputNumber = i;
            long start = Stopwatch.GetTimestamp();
            string? refusal;
            try { refusal = Feed(kind, mutator, tally); }
            catch (Exception e)
            {
                tally.Crashes++;
                tally.Note("crash on input " + i + ": " + e.GetType().Name + ": " + e.Message);
                refusal = null;
                Reset();
                tally.Inputs++;
                continue;
            }
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            tally.SlowestMs = Math.Max(tally.SlowestMs, ms);
            if (ms > HangMs) { tally.Hangs++; tally.Note("input " + i + " took " + ms.ToString("0") + " ms"); }
            tally.Inputs++;
            if (refusal is null) tally.Accepted++;
            else if (Clear(refusal)) tally.Refused++;
            else { tally.Unclear++; tally.Note("unclear refusal on input " + i + ": '" + refusal + "'"); }
        }
        return tally;
    }

    /// A refusal says which file and what was wrong, in words.
    static bool Clear(string message) => message.Trim().Length >= 10 && message.Count(char.IsLetter) >= 6;

    /// Null when the input was taken as it is, else the message the game gave for refusing or mending it.
    string? Feed(string kind, FuzzMutator m, FuzzTally tally)
    {
        switch (kind)
        {
            case "level":
            {
                var name = "Fuzz/level1";
                TextResources.Register(LevelLoader.ResourcePath(name), m.Text(levelText));
                var result = LevelResources.Load(name, palette);
                return result.Ok ? null : result.error ?? "";
            }
            case "script":
                return ScriptParser.TryParse(m.Text(SampleScript), out var steps, out var error)
                    ? steps.FirstOrDefault(s => s.Kind == ScriptStepKind.Invalid)?.Fault
                    : error;
            case "prefs.json":
            {
                var text = m.Text(SamplePrefs);
                File.WriteAllText(Path.Combine(folder, Prefs.FileName), text);
                Prefs.Open(folder);
                LostPrefs(text, tally);
                return Message();
            }
            case "remote-config.json":
            {
                File.WriteAllText(Path.Combine(folder, RemoteValuesFile.FileName), m.Text(SampleRemote));
                using var remote = new RemoteValuesFile(folder, 0) { PollSeconds = 1 };
                remote.Update();
                return Message();
            }
            case "ads.json":
            {
                File.WriteAllText(Path.Combine(folder, AdsSettings.FileName), m.Text(SampleAds));
                AdsSettings.Load(folder);
                return Message();
            }
            case "save.dat":
            {
                var bytes = m.Bytes(saveBytes);
                var message = LoadSave(bytes, keyBytes);
                for (int f = 0; f < saveFrames.Count; f++)
                    if (bytes.AsSpan().IndexOf(saveFrames[f]) >= 0 && Loaded(frameKeys[f]) != saveValues[frameKeys[f]])
                    {
                        tally.LostValues++;
                        tally.Note("lost " + frameKeys[f] + " although its sealed bytes were intact");
                    }
                return message;
            }
            case "save.dat+last":
            {
                var message = LoadSave(m.Bytes(saveBytes), keyBytes, saveBytes);
                Expect(saveValues, _ => true, tally, "the second copy holds it");
                return message;
            }
            case "both copies":
            {
                byte[] main = m.Bytes(saveBytes), second = m.Bytes(saveBytes);
                var message = LoadSave(main, keyBytes, second);
                Expect(saveValues, f => main.AsSpan().IndexOf(saveFrames[f]) >= 0 || second.AsSpan().IndexOf(saveFrames[f]) >= 0, tally, "a copy holds it intact");
                return message;
            }
            case "crash between copies":
            {
                // The newest write reached the file but not its second copy, then the file was damaged.
                var message = LoadSave(m.Bytes(saveBytes), keyBytes, olderBytes);
                Mixed(tally);
                // A damage that changed nothing (zeros over zeros) leaves the newest write whole.
                bool newestWhole = DBKey.All.All(k => Loaded(k) == saveValues[k]);
                if (!newestWhole) Expect(olderValues, _ => true, tally, "the second copy holds the write before it whole");
                return message;
            }
            case "read errors":
            {
                // Reads of a start: the key, the file, its second copy.
                int failAt = inputNumber % 3 + 1, reads = 0;
                BoundedFile.ReadFault = path =>
                {
                    if (++reads == failAt) throw new IOException("Input/output error (injected)", 5);
                };
                string? message;
                try { message = LoadSave(saveBytes, keyBytes, saveBytes); }
                finally { BoundedFile.ReadFault = null; }
                if (failAt == 1)
                {
                    // Nothing can be opened without the key: the files must stay as they were.
                    if (!File.ReadAllBytes(Path.Combine(folder, SecurePrefs.FileName)).AsSpan().SequenceEqual(saveBytes))
                    {
                        tally.LostValues++;
                        tally.Note("a start that could read nothing changed the save");
                    }
                }
                else Expect(saveValues, _ => true, tally, "the other copy holds it");
                return message;
            }
            case "odd files":
            {
                var (name, pipe) = (inputNumber % 4) switch
                {
                    0 => (SecurePrefs.FileName, true),
                    1 => (SecurePrefs.LastGoodFileName, true),
                    2 => (SecurePrefs.FileName, false),
                    _ => (SecurePrefs.LastGoodFileName, false),
                };
                if (pipe && !OperatingSystem.IsLinux()) return null;
                var message = LoadSave(saveBytes, keyBytes, saveBytes, name, pipe);
                Expect(saveValues, _ => true, tally, "the other copy holds it");
                return message;
            }
            case "save.key":
            {
                var key = m.Bytes(keyBytes);
                var message = LoadSave(saveBytes, key);
                if (key.AsSpan().SequenceEqual(keyBytes))
                    foreach (var k in frameKeys)
                        if (Loaded(k) != saveValues[k]) { tally.LostValues++; tally.Note("lost " + k + " with the key intact"); }
                return message;
            }
        }
        throw new ArgumentException("unknown kind " + kind);
    }

    /// Every value must come back as <paramref name="expected"/> holds it where <paramref name="recoverable"/>
    /// says a copy still had it; a lost progress record is a lost win.
    void Expect(Dictionary<string, string> expected, Func<int, bool> recoverable, FuzzTally tally, string why)
    {
        bool winLost = false;
        for (int f = 0; f < saveFrames.Count; f++)
        {
            var key = frameKeys[f];
            if (!recoverable(f) || Loaded(key) == expected[key]) continue;
            tally.LostValues++;
            winLost |= key is DBKey.GAME_DB or DBKey.COIN;
            tally.Note("lost " + key + " although " + why);
        }
        if (winLost) tally.LostWins++;
    }

    /// Values of both writes came back side by side.
    void Mixed(FuzzTally tally)
    {
        int newer = 0, older = 0;
        foreach (var key in DBKey.All)
        {
            var value = Loaded(key);
            if (value == saveValues[key]) newer++;
            else if (value == olderValues[key]) older++;
        }
        if (newer == 0 || older == 0) return;
        tally.Mixed++;
        tally.Note(newer + " values of the newest write beside " + older + " of the write before");
    }

    /// The undamaged sample save through the same path: its message (null when clean), the
    /// entries found in it, and the values that did not come back.
    public (string? message, int frames, int lost) Control()
    {
        var message = LoadSave(saveBytes, keyBytes);
        int found = saveFrames.Count(f => saveBytes.AsSpan().IndexOf(f) >= 0);
        return (message, found, frameKeys.Count(k => Loaded(k) != saveValues[k]));
    }

    /// The first warning or error the reader logged, or null when it logged none.
    string? Message() => errors.Count > 0 ? errors[0] : null;

    /// Every value of a prefs file that is a JSON object must be there after opening it, but for
    /// one holding text that is not valid Unicode (it cannot be read as text at all).
    void LostPrefs(string text, FuzzTally tally)
    {
        Dictionary<string, JsonElement>? read;
        try { read = JsonSerializer.Deserialize(text, BenchRecords.Default.DictionaryStringJsonElement); }
        catch (JsonException) { return; }
        if (read is null || Encoding.UTF8.GetByteCount(text) > Prefs.MaxFileBytes) return;
        foreach (var (key, value) in read)
            if (!Prefs.HasKey(key) && Prefs.IsText(value)) { tally.LostValues++; tally.Note("prefs lost " + key); }
    }

    DBController? db;

    /// Writes the save and key, opens the data store as the game does (mending included), and
    /// returns the damage report's line, or null when it opened clean.
    string? LoadSave(byte[] save, byte[] key, byte[]? second = null, string? oddName = null, bool pipe = false)
    {
        Reset();
        File.WriteAllBytes(Path.Combine(folder, SecurePrefs.FileName), save);
        File.WriteAllBytes(Path.Combine(folder, SecurePrefs.KeyFileName), key);
        if (second != null) File.WriteAllBytes(Path.Combine(folder, SecurePrefs.LastGoodFileName), second);
        if (oddName != null)
        {
            var odd = Path.Combine(folder, oddName);
            File.Delete(odd);
            if (!pipe) Directory.CreateDirectory(odd);
            else using (var mkfifo = Process.Start("mkfifo", [odd])) mkfifo.WaitForExit();
        }
        SceneObject? holder = null;
        host.Build(() => holder = DBController.CreateIn());
        db = holder!.GetComponent<DBController>();
        return TamperAlarm.All.Count > 0 ? TamperAlarm.All[0].LogLine : Message();
    }

    /// The value under <paramref name="key"/> as the data store now holds it, as text.
    string Loaded(string key)
    {
        var d = db!;
        return key switch
        {
            DBKey.COIN => ((int)d.coin).ToString(),
            DBKey.GAMEPLAY_COUNT => d.gameplayCount.ToString(),
            DBKey.TRACKING_ATTRIBUTION => d.trackingAttribution.ToString(),
            DBKey.TYPEMODE => ((int)d.typeMode).ToString(),
            DBKey.SOUND => d.sound.ToString(),
            DBKey.MUSIC => d.music.ToString(),
            DBKey.COLOR_BLIND => d.colorBlind.ToString(),
            DBKey.GAME_DB => JsonRecords.ToJson(d.gameDB),
            DBKey.GAME_MODE => JsonRecords.ToJson(d.gameMode),
            DBKey.SHOP_THEME => JsonRecords.ToJson(d._shopThemeDBs),
            DBKey.SHOP_TUBE => JsonRecords.ToJson(d._shopTubeDBs),
            DBKey.SHOW_TUTORIAL => JsonRecords.ToJson(d.tutorialChecker),
            DBKey.BEST_POURS => JsonRecords.ToJson(d.bestPours),
            DBKey.DAILY => JsonRecords.ToJson(d.daily),
            DBKey.ENDLESS => d.endlessHighest.ToString(System.Globalization.CultureInfo.InvariantCulture),
            DBKey.STATS => JsonRecords.ToJson(d.STATS),
            _ => "",
        };
    }

    /// Removes the data store and every file, so the next input starts on an empty folder.
    void Reset()
    {
        if (db != null && Component.Alive(db)) db.Owner.Destroy();
        db = null;
        host.Frame(1 / 60f);
        foreach (var file in Directory.GetFiles(folder)) File.Delete(file);
        foreach (var inner in Directory.GetDirectories(folder)) Directory.Delete(inner, recursive: true);
    }

    /// A save of a player some way in, with every value different from its first-run default.
    void MakeSave()
    {
        Reset();
        SceneObject? holder = null;
        host.Build(() => holder = DBController.CreateIn());
        var d = holder!.GetComponent<DBController>()!;
        db = d;
        // Two whole writes that change every value, so values of the two can be told apart.
        using (var older = d.OneWrite()!)
        {
            SetAll(d, 0);
            older.Complete();
        }
        foreach (var key in DBKey.All) olderValues[key] = Loaded(key);
        olderBytes = File.ReadAllBytes(Path.Combine(folder, SecurePrefs.FileName));
        using (var newest = d.OneWrite()!)
        {
            SetAll(d, 1);
            newest.Complete();
        }
        foreach (var key in DBKey.All) saveValues[key] = Loaded(key);
        saveBytes = File.ReadAllBytes(Path.Combine(folder, SecurePrefs.FileName));
        keyBytes = File.ReadAllBytes(Path.Combine(folder, SecurePrefs.KeyFileName));
        foreach (var key in DBKey.All)
            if (olderValues[key] == saveValues[key]) throw new InvalidOperationException("the two sample writes agree on " + key);
        Reset();
        FindFrames();
    }

    /// Sets the sample values of write <paramref name="n"/> (0 or 1); each differs from the
    /// first-run values and from the other write's.
    static void SetAll(DBController d, int n)
    {
        d.COIN = 1234 + n;
        d.GAMEPLAY_COUNT = 77 + n;
        d.TRACKING_ATTRIBUTION = 3 + n;
        d.TYPEMODE = 2 + n;
        d.SOUND = n == 1;
        d.MUSIC = n == 1;
        d.COLOR_BLIND = n == 0;
        d.GAME_MODE.isEasy = n == 0;
        d.GAME_MODE.isNormal = n == 1;
        d.GAME_MODE = d.GAME_MODE;
        for (int i = 0; i < 40 + n; i++) d.gameDB.CompleteLevel(i, 0);
        d.GAME_DB = d.gameDB;
        d._shopThemeDBs.data[3 + n].themeStatus = ItemStatus.SELECT;
        d.SHOP_THEME = d._shopThemeDBs;
        d._shopTubeDBs.data[5 + n].tubeStatus = ItemStatus.SELECT;
        d.SHOP_TUBE = d._shopTubeDBs;
        d.SHOW_TUTORIAL = new TutorialChecker { tutorialShowed = true, bombShowed = n == 0, timeShowed = n == 1 };
        d.RecordBestPours(ModeType.Beginner, 3 + n, 9);
        d.RecordDailyWin(new DateOnly(2026, 12, 20 + n));
        d.RecordEndlessWin(7 + n);
        d.RecordStats("Beginner", true, 3, 0, new DateOnly(2026, 12, 20 + n));
    }

    /// Splits the sample save into its sealed entries, which follow the header in the order of the
    /// player values (the first start writes them all at once); each one's length comes from sealing the value alone in a scratch store.
    void FindFrames()
    {
        int pos = saveBytes.Length - FrameBytesOf(DBKey.All.ToArray(), out var lengths);
        foreach (var key in DBKey.All)
        {
            int length = lengths[key];
            saveFrames.Add(saveBytes.AsSpan(pos, length).ToArray());
            frameKeys.Add(key);
            pos += length;
        }
    }

    /// Seals each sample value alone in a scratch store to learn its frame length; returns their sum.
    int FrameBytesOf(string[] keys, out Dictionary<string, int> lengths)
    {
        lengths = new Dictionary<string, int>(StringComparer.Ordinal);
        var scratch = Directory.CreateTempSubdirectory("decant-fuzz-frame-").FullName;
        try
        {
            int sum = 0;
            foreach (var key in keys)
            {
                using var store = SecurePrefs.Open(scratch);
                store.DeleteAll();
                long empty = new FileInfo(Path.Combine(scratch, SecurePrefs.FileName)).Length;
                switch (key)
                {
                    case DBKey.COIN or DBKey.GAMEPLAY_COUNT or DBKey.TRACKING_ATTRIBUTION or DBKey.TYPEMODE or DBKey.ENDLESS:
                        store.SetInt(key, int.Parse(saveValues[key]));
                        break;
                    case DBKey.SOUND or DBKey.MUSIC or DBKey.COLOR_BLIND:
                        store.SetBool(key, bool.Parse(saveValues[key]));
                        break;
                    default:
                        store.SetString(key, saveValues[key]);
                        break;
                }
                int length = (int)(new FileInfo(Path.Combine(scratch, SecurePrefs.FileName)).Length - empty);
                lengths[key] = length;
                sum += length;
            }
            return sum;
        }
        finally { Directory.Delete(scratch, recursive: true); }
    }

    const string SampleScript = """
        [{"settle": true}, {"button": "close"}, {"tap_bottle": 0}, {"tap_bottle": 2}, {"wait": 1.5},
         {"tap": [540, 960]}, {"key": "ESCAPE"}, {"coins": 100}, {"button": "undo"}]
        """;
    const string SamplePrefs = """{"music_volume": 0.8, "last_mode": 2, "player": "abc", "seen": [1, 2]}""";
    const string SampleRemote = """{"time_easy": "60", "bomb_advance": 15, "show_ads": true, "name": "x"}""";

    readonly string SampleAds = DefaultAds();

    static string DefaultAds()
    {
        {
            var scratch = Directory.CreateTempSubdirectory("decant-fuzz-ads-").FullName;
            try
            {
                AdsSettings.Load(scratch);
                return File.ReadAllText(Path.Combine(scratch, AdsSettings.FileName));
            }
            finally { Directory.Delete(scratch, recursive: true); }
        }
    }

    public void Dispose()
    {
        Reset();
        Log.Written -= Capture;
        host.Dispose();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
