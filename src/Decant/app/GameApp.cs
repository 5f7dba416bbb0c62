/*
 * Takes the program from its command line to its exit code. Main deals with whatever needs no game
 * (bad arguments, help, art and sound dumps), prepares the data folder, then guards Run with the
 * crash log. Run sets the shared services, opens the backend, registers and loads the scenes, and
 * hands over to RunLoop. The services come first because start-up code such as DBController reads
 * the data folder from them.
 */
using System.Diagnostics;
using Decant.Engine;

/// Starts the game: data folder, backend, scenes, then the frame loop.
public static class GameApp
{
    public const int FixedHeadlessFps = 60;

    public static int Main(string[] args)
    {
        var options = AppOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
        }
        // Placed before the data folder step, so these dumps work without preparing one.
        if (options.ArtSheet != null || options.SoundDump != null) return ReviewAids.Run(options);
        if (!DataFolder.Prepare(options.DataDir ?? DataFolder.Default(), out var dataDir, out var folderError))
        {
            Console.Error.WriteLine(folderError);
            return 3;
        }
        CrashLog.Attach();
        try
        {
            return Run(options, dataDir);
        }
        catch (Exception failure)
        {
            var path = CrashLog.Write(dataDir, failure);
            Console.Error.WriteLine("Decant stopped: " + failure.Message + (path != null ? " (details in " + path + ")" : ""));
            return 1;
        }
    }

    static int Run(AppOptions options, string dataDir)
    {
        AppServices.DataFolder = dataDir;
        TextResources.Root = Path.Combine(AppContext.BaseDirectory, "content");
        Prefs.Open(dataDir);
        Log.Info("Data folder: " + dataDir);

        IBackend backend;
        try
        {
            // Only these two exception types count as a window failure and give exit code 4;
            // others reach Main, which logs them and returns 1.
            backend = options.Headless ? new HeadlessBackend() : new RaylibBackend(multisampling: options.Multisampling);
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException)
        {
            Console.Error.WriteLine("Could not open the game window: " + e.Message + " Use --headless to run without one.");
            return 4;
        }

        // Disposal runs in reverse, so the host goes before the backend it was built on.
        using (backend)
        using (var host = new GameHost(backend))
        {
            AppServices.LaunchAddresses = !options.Headless;
            AppServices.TargetFrameRate = 60;
            GameScenes.RegisterAll();
            // Scenes.Count means something only after RegisterAll. Numbering starts at 0, so with
            // three scenes 3 is refused.
            if (options.StartScene >= Scenes.Count)
            {
                Console.Error.WriteLine("There is no scene " + options.StartScene + "; the game has " + Scenes.Count + ".");
                return 2;
            }
            Scenes.LoadNow(options.StartScene);
            RunLoop(host, backend, options);
            if (options.Screenshot != null && backend is RaylibBackend window && !window.LastScreenshotWritten)
            {
                Console.Error.WriteLine("The screenshot " + options.Screenshot + " could not be written.");
                return 1;
            }
        }
        return 0;
    }

    static void RunLoop(GameHost host, IBackend backend, AppOptions options)
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        long frame = 0;
        while (!backend.CloseRequested)
        {
            frame++;
            // The counter has already gone up, so a limit of 1 makes the first pass the last.
            bool lastFrame = options.Frames is { } limit && frame >= limit;
            if (lastFrame && options.Screenshot != null) backend.SaveScreenshot(Path.GetFullPath(options.Screenshot));
            float delta;
            if (backend.IsHeadless)
            {
                // A fixed step makes game time depend on the frame count alone: 120 frames are two
                // seconds however fast they run. The sleep applies only without a frame limit, so
                // limited runs finish as quickly as they can.
                delta = 1f / FixedHeadlessFps;
                if (options.Frames is null) Thread.Sleep(1000 / FixedHeadlessFps);
            }
            else
            {
                double now = clock.Elapsed.TotalSeconds;
                delta = (float)(now - last);
                last = now;
            }
            host.Frame(delta);
            if (lastFrame) break;
        }
    }
}
