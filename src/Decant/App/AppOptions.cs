using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Decant.Desktop;
using Decant.Engine;

namespace Decant.App;

/// The command line.
public sealed class AppOptions
{
    public const int DefaultWidth = 540, DefaultHeight = 960;
    /// The folder of the level files behind the test-data switch; accepted as a --mode name.
    public const string TestDataFolder = "TestData1/Type2/Random4";
    /// Endless levels, accepted as a --mode name.
    public const string EndlessName = "Endless";

    public string? DataDir;
    public bool Headless;
    public int? Frames;
    /// --frame-stats: write how long the frames took to FILE on the way out.
    public string? FrameStats;
    public string? Screenshot;
    public bool Help;
    public bool Version;
    /// --log: the least level of log line written (default: what a player or operator needs).
    public LogLevel LogLevel = LogLevel.Info;
    public int StartScene;
    public string? ArtSheet;
    public string? SoundDump;
    public string? RecordAudio;
    /// --icon: write the application icon (.png, .ico or .icns by the name), then quit (desktop installs use it).
    public string? Icon;
    /// --icon-size: the pixel size of a PNG icon; null for the usual size.
    public int? IconSize;
    public bool Msaa;
    /// --mode: a mode, or null with <see cref="UseTestData"/> for the test-data folder.
    public ModeType? Mode;
    public bool UseTestData;
    /// --mode Endless: the endless level of --level.
    public bool Endless;
    /// --code: start on the level of this code.
    public string? Code;
    public int? Level;
    public int Width = DefaultWidth, Height = DefaultHeight;
    /// --size was given: it wins over the window remembered from the last run.
    public bool SizeGiven;
    public bool Autoplay;
    public string? Script;
    public string? Trace;
    /// --ads: a preset of the house ad network (fill, none, flaky); null keeps ads.json's odds.
    public string? Ads;
    public bool Offline;
    /// --editor: start in the level editor scene.
    public bool Editor;
    /// --content: the content folder read (levels, palette) and written by the editor.
    public string? Content;
    /// --date: the calendar day taken as today (the daily puzzle and its streak); null for the clock.
    public DateOnly? Date;
    /// --lang: the language of this run, over the kept and the system's.
    public Language? Lang;

    /// Starts straight in the gameplay scene on a chosen level.
    public bool StartsOnLevel => Mode != null || UseTestData || Endless || Code != null;

    /// Parses <paramref name="args"/>; on a bad argument returns null and says why in <paramref name="error"/>.
    public static AppOptions? Parse(string[] args, out string? error)
    {
        var cli = new Definitions();
        var result = cli.Root.Parse(args);
        if (result.Errors.Count > 0)
        {
            error = string.Join(" ", result.Errors.Select(e => e.Message)) + " Try --help.";
            return null;
        }
        var o = new AppOptions
        {
            Help = result.GetValue(cli.Help),
            Version = result.GetValue(cli.Version),
            LogLevel = result.GetValue(cli.Log) ?? LogLevel.Info,
            Headless = result.GetValue(cli.Headless),
            DataDir = result.GetValue(cli.DataDir),
            Frames = result.GetValue(cli.Frames),
            FrameStats = result.GetValue(cli.FrameStats),
            Screenshot = result.GetValue(cli.Screenshot),
            StartScene = result.GetValue(cli.Scene) ?? 0,
            ArtSheet = result.GetValue(cli.ArtSheet),
            SoundDump = result.GetValue(cli.SoundDump),
            RecordAudio = result.GetValue(cli.RecordAudio),
            Icon = result.GetValue(cli.Icon),
            IconSize = result.GetValue(cli.IconSize),
            Msaa = result.GetValue(cli.Msaa) == "on",
            Level = result.GetValue(cli.Level),
            Autoplay = result.GetValue(cli.Autoplay),
            Script = result.GetValue(cli.Script),
            Trace = result.GetValue(cli.Trace),
            Ads = result.GetValue(cli.Ads),
            Offline = result.GetValue(cli.Offline),
            Editor = result.GetValue(cli.Editor),
            Content = result.GetValue(cli.Content),
            Date = result.GetValue(cli.Date),
            Code = result.GetValue(cli.Code),
            Lang = Language.Find(result.GetValue(cli.Lang)),
        };
        if (result.GetValue(cli.Size) is { } size) (o.Width, o.Height, o.SizeGiven) = (size.Item1, size.Item2, true);
        var mode = result.GetValue(cli.Mode);
        if (mode == TestDataFolder) o.UseTestData = true;
        else if (string.Equals(mode, EndlessName, StringComparison.OrdinalIgnoreCase)) o.Endless = true;
        else if (mode != null) o.Mode = Enum.Parse<ModeType>(mode, ignoreCase: true);

        error = o.Conflict(result.GetValue(cli.Scene) != null);
        return error is null ? o : null;
    }

    string? Conflict(bool sceneGiven)
    {
        if (Level != null && !StartsOnLevel) return "--level needs --mode.";
        if (Code != null && (Mode != null || UseTestData || Endless || Level != null)) return "--code opens the level of its code; leave out --mode and --level.";
        if (Endless && Level > EndlessPlan.LastLevel) return "--level of Endless runs from 1 to " + EndlessPlan.LastLevel + ".";
        if (StartsOnLevel)
        {
            if (sceneGiven && StartScene != GameScenes.Gameplay) return "--mode starts in scene 2; leave out --scene.";
            StartScene = GameScenes.Gameplay;
            Level ??= 1;
        }
        // Without a level named the gameplay scene would open on whatever the last run left: an error panel.
        else if (sceneGiven && StartScene == GameScenes.Gameplay) return "--scene 2 plays a level; name it with --mode (and --level).";
        if (Editor)
        {
            if (StartsOnLevel || sceneGiven) return "--editor opens the level editor; leave out --mode and --scene.";
            if (Autoplay) return "--autoplay plays levels; it does not run in the editor.";
            StartScene = GameScenes.Editor;
        }
        if (Trace != null && Script == null) return "--trace needs --script.";
        if (IconSize != null && Icon is null) return "--icon-size needs --icon.";
        if (Autoplay && Script != null) return "--autoplay and --script both drive the game; choose one.";
        return null;
    }

    /// The --help text, from the same definitions the parser uses.
    public static string HelpText()
    {
        // A fresh set of definitions, independent of any parse under way.
        var cli = new Definitions();
        var writer = new StringWriter();
        // Runs the library's own help action through the hidden --help-full option and catches its
        // output in the writer instead of on the console.
        cli.Root.Parse(["--help-full"]).Invoke(new InvocationConfiguration { Output = writer });
        return writer.ToString().TrimEnd() + "\n\nExit codes: 0 normal quit, 1 unexpected failure, 2 bad argument, " +
               "3 data folder unusable, 4 no window.";
    }

    sealed class Definitions
    {
        public readonly RootCommand Root = new("Decant - a colour-sort liquid puzzle. Run it with: dotnet run --project src/Decant -- [options]");
        public readonly Option<bool> Help = new("--help", "-h") { Description = "show this text" };
        public readonly Option<bool> Version = new("--version") { Description = "print the game's version, then quit" };
        public readonly Option<LogLevel?> Log = Picked("--log", "debug|info|warn|error", "debug, info, warn or error",
            "the least log level written (default info: the data folder, warnings and errors)", Decant.Engine.Log.ParseLevel);
        public readonly Option<string?> DataDir = Text("--data-dir", "DIR", "a folder",
            "user data folder (default: $XDG_DATA_HOME/decant or ~/.local/share/decant; on Windows %APPDATA%\\Decant)");
        public readonly Option<bool> Headless = new("--headless") { Description = "run without a window or audio device" };
        public readonly Option<int?> Frames = Whole("--frames", "N", 1, "a positive whole number", "quit cleanly after N frames");
        public readonly Option<string?> FrameStats = Text("--frame-stats", "FILE", "a file name",
            "write the frame times (median, p99, longest in play) and the frames drawn and skipped to FILE on the way out");
        public readonly Option<string?> Screenshot = Text("--screenshot", "FILE", "a file name",
            "write a PNG of the last frame before quitting (window only)");
        public readonly Option<int?> Scene = Whole("--scene", "N", 0, "a scene number",
            "start in scene N (0 home, 1 mode and level selection, 2 gameplay: needs --mode)");
        public readonly Option<string?> ArtSheet = Text("--art-sheet", "FILE", "a file name",
            "write every sprite of the art kit on one labelled PNG, then quit");
        public readonly Option<string?> SoundDump = Text("--sound-dump", "DIR", "a folder", "write every sound effect and piece of music as a WAV file, then quit");
        public readonly Option<string?> RecordAudio = Text("--record-audio", "FILE", "a file name",
            "write what the game plays as a 16-bit WAV file (also with no audio device)");
        public readonly Option<string?> Icon = Text("--icon", "FILE", "a file name ending in .png, .ico or .icns",
            "write the application icon (a PNG, a Windows .ico or a macOS .icns, by the name), then quit");
        public readonly Option<int?> IconSize = Picked("--icon-size", "N", "a size from 16 to 1024 pixels",
            "with --icon: the size of a PNG icon (default 256)", v => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n is >= 16 and <= 1024 ? n : (int?)null);
        public readonly Option<string?> Msaa = Picked("--msaa", "on|off", "on or off", "multisample anti-aliasing of the window (default off)",
            v => v is "on" or "off" ? v : null);
        public readonly Option<string?> Mode = Picked("--mode", "NAME", "Beginner, Easy, Normal, Advanced, Expert, " + EndlessName + " or " + TestDataFolder,
            "start on a level: Beginner, Easy, Normal, Advanced, Expert or " + TestDataFolder + " (locked levels play too)", ModeName);
        public readonly Option<int?> Level = Whole("--level", "N", 1, "a level number from 1", "the level to start on with --mode (default 1; the mode must have it)");
        public readonly Option<(int, int)?> Size = Picked("--size", "WxH",
            "WIDTHxHEIGHT in pixels from " + WindowMemory.MinWidth + "x" + WindowMemory.MinHeight + " to " + WindowMemory.MaxSide + "x" + WindowMemory.MaxSide + ", like 1080x1920",
            "window size in pixels, at least " + WindowMemory.MinWidth + "x" + WindowMemory.MinHeight + " (default " + DefaultWidth + "x" + DefaultHeight + ")", WindowSize);
        public readonly Option<bool> Autoplay = new("--autoplay")
        {
            Description = "a bot plays through the same taps as a player, using the solver; after a win it presses next",
        };
        public readonly Option<string?> Script = Text("--script", "FILE", "a file name",
            "play the JSON steps of FILE on a fixed 1/60 s step, then quit (exit 0)");
        public readonly Option<string?> Trace = Text("--trace", "FILE", "a file name", "with --script: write one JSON line per step");
        public readonly Option<string?> Ads = Picked("--ads", "fill|none|flaky", "fill, none or flaky",
            "house ads: every request filled, none, or slow and failing often (default: the odds in ads.json; headless: none)",
            v => Decant.Platform.Ads.AdsSettings.IsPreset(v) ? v : null);
        public readonly Option<bool> Offline = new("--offline") { Description = "play as if the network were gone (the offline popup shows)" };
        public readonly Option<bool> Editor = new("--editor") { Description = "open the level editor" };
        public readonly Option<string?> Content = Text("--content", "DIR", "a folder",
            "the content folder to read levels and palette from (and the editor to save into); default: content beside the executable");

        public readonly Option<string?> Code = Text("--code", "CODE", "a level code", "start on the level of a level code (it pays no coins and changes no progress)");

        public readonly Option<DateOnly?> Date = Picked("--date", "yyyy-MM-dd", "a calendar day as yyyy-MM-dd, like 2025-03-14",
            "take this calendar day as today (the daily puzzle and its streak)", v => DailyPuzzle.TryParseDate(v, out var day) ? day : (DateOnly?)null);

        public readonly Option<string?> Lang = Picked("--lang", "CODE", "one of the language codes " + Language.CodeList,
            "the language of the texts for this run (default: the one chosen in the settings, at first the system's)", v => Language.Find(v)?.Code);

        public Definitions()
        {
            // Our own --help keeps the text in one place (HelpText) and the exit code ours.
            for (int i = Root.Options.Count - 1; i >= 0; i--)
                if (Root.Options[i] is System.CommandLine.Help.HelpOption || Root.Options[i].Name == "--version")
                    Root.Options.RemoveAt(i);
            Root.Options.Add(new System.CommandLine.Help.HelpOption("--help-full") { Hidden = true });
            foreach (var option in new Option[] { DataDir, Headless, Frames, FrameStats, Screenshot, Scene, ArtSheet, SoundDump, RecordAudio, Icon, IconSize, Msaa,
                         Mode, Level, Size, Autoplay, Script, Trace, Ads, Offline, Editor, Content, Date, Code, Lang, Log, Version, Help })
                Root.Options.Add(option);
        }

        /// What the runtime hands over in place of command-line bytes that are not UTF-8.
        const char NotUtf8 = (char)0xFFFD;

        /// A name or text. One that was not UTF-8 would quietly stand for another file or folder: it is refused instead.
        static Option<string?> Text(string name, string helpName, string what, string description) =>
            Picked(name, helpName, what, description, v => string.IsNullOrWhiteSpace(v) || v.StartsWith("--", StringComparison.Ordinal) ? null : v,
                v => v.Contains(NotUtf8) ? name + ": the name is not valid UTF-8 text; rename it or choose another." : null);

        /// <summary>
        /// NumberStyles.None allows digits only, so "-5", "+5" and " 5" are refused, as is a number
        /// too large for an int.
        /// </summary>
        static Option<int?> Whole(string name, string helpName, int least, string what, string description) =>
            Picked(name, helpName, what, description,
                v => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= least ? n : (int?)null);

        /// An option of one value: <paramref name="read"/> gives null for a value it refuses, and the
        /// error then says the option needs <paramref name="what"/>.
        /// <paramref name="refusal"/>, when given, names a fault of the value more precisely than "needs".
        static Option<T> Picked<T>(string name, string helpName, string what, string description, Func<string, T> read,
            Func<string, string?>? refusal = null) => new(name)
        {
            HelpName = helpName,
            Description = description,
            CustomParser = r =>
            {
                if (r.Tokens.Count == 1 && refusal?.Invoke(r.Tokens[0].Value) is { } why)
                {
                    r.AddError(why);
                    return default!;
                }
                if (r.Tokens.Count == 1 && read(r.Tokens[0].Value) is var value && value is not null) return value;
                r.AddError(name + " needs " + what + ".");
                return default!;
            },
        };

        /// <summary>
        /// Returns the text unchanged for Parse to interpret. Enum.TryParse also accepts digits, so
        /// without the int test a number such as "1" could pass as a mode, and IsDefined refuses
        /// values that no mode has.
        /// </summary>
        static string? ModeName(string value) =>
            value == TestDataFolder || string.Equals(value, EndlessName, StringComparison.OrdinalIgnoreCase) ||
            (Enum.TryParse<ModeType>(value, ignoreCase: true, out var mode) && Enum.IsDefined(mode) && !int.TryParse(value, out _))
                ? value
                : null;

        static (int, int)? WindowSize(string value)
        {
            var parts = value.Split('x');
            if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) &&
                int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) &&
                w >= WindowMemory.MinWidth && h >= WindowMemory.MinHeight && w <= WindowMemory.MaxSide && h <= WindowMemory.MaxSide)
                return (w, h);
            return null;
        }
    }
}
