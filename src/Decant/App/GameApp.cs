using System.Diagnostics;
using Decant.Engine;
using Decant.Platform.Ads;
using Decant.Platform.Connectivity;
using Decant.Platform.Consent;

namespace Decant.App;

/// Starts the game: data folder, backend, scenes, then the frame loop.
public static class GameApp
{
    public const int FixedHeadlessFps = 60;
    /// The scenes' camera ground, dark like the home background, for the window before its first frame.
    public static readonly Colour OpeningColour = Colour.FromHex("#101433");
    const int WindowIconSize = 64;

    public static int Main(string[] args)
    {
        // An in-process run (tests, benches) leaves the log as it found it.
        var (threshold, enabled) = (Log.Threshold, Log.Enabled);
        try { return FailureNotice.Run(() => Launch(args)); }
        finally
        {
            (Log.Threshold, Log.Enabled) = (threshold, enabled);
            LaunchLevel.Clear();
            TextPrefs.Leave();
        }
    }

    static int Launch(string[] args)
    {
        var options = AppOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(AppOptions.HelpText());
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine("Decant " + BuildVersion.Text);
            return 0;
        }
        // Set before anything loads, so no scene's chatter reaches a player's console. The
        // diagnostics launch turns the switch on again once it is proven armed.
        Log.Threshold = options.LogLevel;
        Log.Enabled = false;
        if (options.ArtSheet != null || options.SoundDump != null || options.Icon != null) return ReviewAids.Run(options);
        if (options.Content != null && !Directory.Exists(options.Content))
        {
            Console.Error.WriteLine("--content: there is no folder " + options.Content + ".");
            return 2;
        }
        TextResources.Root = options.Content != null ? Path.GetFullPath(options.Content) : Path.Combine(AppContext.BaseDirectory, "content");
        if (LaunchLevel.Problem(options) is { } levelProblem)
        {
            Console.Error.WriteLine(levelProblem);
            return 2;
        }
        List<ScriptStep>? script = null;
        if (options.Script != null && !TryReadScript(options.Script, out script)) return 2;
        // Asked before anything else opens: the window library crashes the process when there is no display.
        var display = options.Headless ? default : DisplayCheck.Look();
        if (display.Problem is { } noDisplay)
        {
            Console.Error.WriteLine(NoWindow(noDisplay + "."));
            return 4;
        }
        if (!DataFolder.Prepare(options.DataDir ?? DataFolder.Default(), out var dataDir, out var folderError))
        {
            Console.Error.WriteLine(folderError);
            return 3;
        }
        // Only once the folder is ours: a copy refused for a running one leaves that one's trace alone.
        if (!TryOpenTrace(options.Trace, out var trace)) return 2;
        CrashLog.Attach();
        // A Windows build has no console window: its log goes beside the crash logs instead.
        using var logFile = OperatingSystem.IsWindows() ? LogFile.Open(dataDir) : null;
        int code = Guarded(options, dataDir, script, trace, display.Screen);
        if (trace?.TryClose() is { } unclosed)
        {
            Console.Error.WriteLine(unclosed);
            return 1;
        }
        return code;
    }

    static int Guarded(AppOptions options, string dataDir, List<ScriptStep>? script, TraceFile? trace, (int, int)? screen)
    {
        try
        {
            return Run(options, dataDir, script, trace is null ? null : new TraceWriter(trace), screen);
        }
        catch (TraceFailure failure)
        {
            Console.Error.WriteLine(failure.Message);
            return 1;
        }
        catch (Exception failure)
        {
            var path = CrashLog.Write(dataDir, failure);
            Console.Error.WriteLine("Decant stopped: " + failure.Message + (path != null ? " (details in " + path + ")" : ""));
            return 1;
        }
    }

    static string NoWindow(string why) => "Could not open the game window: " + why + " Use --headless to run without one.";

    /// Headless runs stay repeatable: no house ads, no machine region and no system language unless asked for.
    static void ApplyServiceOptions(AppOptions options)
    {
        AdsSettings.Preset = options.Ads ?? (options.Headless ? "none" : null);
        ConsentService.UseSystemRegion = !options.Headless;
        Connectivity.Override = options.Offline ? false : null;
    }

    static bool TryReadScript(string file, out List<ScriptStep> steps)
    {
        steps = [];
        string text;
        try { text = BoundedFile.ReadAllText(file, ScriptParser.MaxFileBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine("Cannot read the script " + file + ": " + e.Message);
            return false;
        }
        if (ScriptParser.TryParse(text, out steps, out var error)) return true;
        Console.Error.WriteLine("Script " + file + ": " + error + ".");
        return false;
    }

    /// The trace file is made before any window opens, so a path that cannot be written is a bad argument.
    static bool TryOpenTrace(string? file, out TraceFile? trace)
    {
        trace = null;
        if (file is null) return true;
        try
        {
            trace = TraceFile.Create(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine("--trace: cannot write " + file + ": " + e.Message);
            return false;
        }
    }

    static int Run(AppOptions options, string dataDir, List<ScriptStep>? script, TraceWriter? trace, (int, int)? screen)
    {
        AppServices.DataFolder = dataDir;
        Prefs.Open(dataDir);
        ComfortSettings.Apply();
        TextPrefs.Apply(options.Lang, window: !options.Headless);
        Log.Info("Data folder: " + dataDir);
        ApplyServiceOptions(options);
        DailyPlay.FixToday(options.Date);

        // Art and sounds are made while the window opens.
        if (!options.Editor)
            StartupWarmup.Start(homeArt: options.StartScene == GameScenes.Home,
                artCache: options.Headless ? null : StartupWarmup.ArtCacheFor(options.DataDir != null ? dataDir : null));
        IBackend backend;
        try
        {
            var (width, height) = options.Headless ? (options.Width, options.Height) : WindowMemory.OpeningSize(options.Width, options.Height, options.SizeGiven, screen);
            backend = options.Headless ? new HeadlessBackend(width, height) : new RaylibBackend(width, height, multisampling: options.Msaa, opening: OpeningColour);
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException)
        {
            Console.Error.WriteLine(NoWindow(e.Message));
            return 4;
        }
        if (backend.Window is { } opened)
        {
            opened.SetIcon(AppIcon.Paint(WindowIconSize));
            WindowMemory.Restore(opened, options.SizeGiven);
        }
        // The script and the bot press through the same pointer path as the mouse.
        var driven = script != null || options.Autoplay ? new DrivenBackend(backend) : null;
        if (driven != null) backend = driven;

        using (backend)
        using (var host = new GameHost(backend))
        using (var recorder = OpenRecording(host, options.RecordAudio))
        {
            if (options.RecordAudio != null && recorder is null) return 2;
            AppServices.LaunchAddresses = !options.Headless;
            AppServices.QuitRequested = false;
            AppServices.TargetFrameRate = 60;
            // The trace reports what the labels drew, so a headless traced run draws too.
            host.Renderer.DrawWhenHeadless = trace != null;
            if (backend.Window is { } keys) WindowKeys.Create(keys);
            PadFocus.Create(() => Scenes.ActiveIndex == GameScenes.Gameplay);
            GameScenes.RegisterAll();
            if (options.StartScene >= Scenes.Count)
            {
                Console.Error.WriteLine("There is no scene " + options.StartScene + "; the game has " + Scenes.Count + ".");
                return 2;
            }
            if (!LaunchLevel.Apply(options, out var launchError))
            {
                Console.Error.WriteLine(launchError);
                return 2;
            }
            Scenes.LoadNow(options.StartScene);
            // The editor is an authoring tool: it keeps its log and has no tester mode.
            using var diagnostics = options.Editor ? null : DiagnosticsTools.AtLaunch(() => ServiceObjects.Telemetry);
            // The editor runs without the game's long-lived objects.
            var run = Scenes.ActiveIndex == GameScenes.Editor ? null : LongLivedObjects.Build();
            if (script != null)
            {
                var runner = new ScriptRunner(script, driven!, trace, run);
                RunLoop(host, backend, options, runner.Frames(), runner.AfterFrame, fixedStep: true);
                Log.Info("Script done: " + script.Count + " steps, " + runner.Refused + " refused.");
            }
            else if (options.Autoplay)
            {
                var bot = new AutoplayBot(driven!, run);
                RunLoop(host, backend, options, bot.Frames(), bot.AfterFrame, fixedStep: backend.IsHeadless);
                Log.Info("Autoplay: " + bot.Pours + " pours, " + bot.Wins + " wins.");
            }
            else RunLoop(host, backend, options, null, null, fixedStep: false);
            if (options.FrameStats != null) WriteFrameStats(options.FrameStats, host);
            // Only a player's own window is remembered; scripted and bot runs leave it as it was.
            if (driven is null && backend.Window is { } played) WindowMemory.Keep(played);
            if (options.Screenshot != null && backend is DrivenBackend { Inner: RaylibBackend shot } && !shot.LastScreenshotWritten ||
                options.Screenshot != null && backend is RaylibBackend window && !window.LastScreenshotWritten)
            {
                Console.Error.WriteLine("The screenshot " + options.Screenshot + " could not be written.");
                return 1;
            }
        }
        return 0;
    }

    /// The recorder between the sources and the device, written to <paramref name="file"/>; null
    /// without one, or (told on the console) when the file cannot be made.
    static AudioRecorder? OpenRecording(GameHost host, string? file)
    {
        if (file is null) return null;
        try
        {
            var recorder = new AudioRecorder(host.Backend.Audio, Path.GetFullPath(file));
            host.Audio = recorder;
            return recorder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine("--record-audio: cannot write " + file + ": " + e.Message);
            return null;
        }
    }

    static void WriteFrameStats(string file, GameHost host)
    {
        try { File.WriteAllText(file, host.FrameTimes.Summary(host.Renderer) + Environment.NewLine); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Console.Error.WriteLine("--frame-stats: cannot write " + file + ": " + e.Message); }
    }

    /// Runs frames until the window closes, the frame limit is reached or the driver has no more steps.
    /// A driver runs on the fixed game step; the headless loop without one keeps real pace.
    static void RunLoop(GameHost host, IBackend backend, AppOptions options, IEnumerable<bool>? driver, Action? afterFrame, bool fixedStep)
    {
        using var steps = driver?.GetEnumerator();
        var clock = Stopwatch.StartNew();
        double last = 0;
        long frame = 0;
        bool driverDone = false;
        while (!backend.CloseRequested && !AppServices.QuitRequested)
        {
            // After the driver's last step one more frame is drawn, so --screenshot has a picture of it.
            if (steps != null && !driverDone && !steps.MoveNext())
            {
                if (options.Screenshot is null) break;
                driverDone = true;
            }
            frame++;
            bool lastFrame = driverDone || options.Frames is { } limit && frame >= limit;
            if (lastFrame && options.Screenshot != null) backend.SaveScreenshot(Path.GetFullPath(options.Screenshot));
            float delta;
            if (fixedStep || backend.IsHeadless)
            {
                delta = 1f / FixedHeadlessFps;
                if (backend.IsHeadless && driver is null && options.Frames is null) Thread.Sleep(1000 / FixedHeadlessFps);
            }
            else
            {
                double now = clock.Elapsed.TotalSeconds;
                delta = (float)(now - last);
                last = now;
            }
            host.Frame(delta);
            afterFrame?.Invoke();
            if (lastFrame) break;
        }
    }
}
