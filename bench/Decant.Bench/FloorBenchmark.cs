/*
 * Times the game and a bare floor program as child processes and prints the median of each side
 * with their ratio. Run settles which two executables to use, records one gameplay frame in this
 * process and saves it to a temporary folder, since the floor processes take that file as their
 * first argument. Interleaved then alternates the two sides for starts, memory and idle use, while
 * frame times come from a loop of their own. The game reports those in a stats file and the floor
 * on standard output; After parses both, and a missing figure becomes NaN.
 */
using System.Diagnostics;
using System.Globalization;

namespace Decant.Bench;

/// `floor [--game PATH] [--floor PATH] [--runs N]`: the published game beside its floor, a bare Raylib
/// program built native (bench/Decant.Floor, see <see cref="FloorBareProgram"/>), each run as its own
/// process, game and floor interleaved, medians and ratios: start to the first frame at 540 x 960
/// (wall and processor time, against the floor drawing the quads alone), peak memory over 600
/// autoplay frames at 1080 x 1920, frame times at 1080 x 1920 (the game's own, from autoplay with a
/// win in it, against the floor drawing the same picture), and the cores home and a covered board
/// keep busy against a bare window drawing 60 frames a second. Run it under xvfb-run on a server.
public sealed class FloorBenchmark : IBenchmark
{
    public string Name => "floor";

    public void Run(string[] args)
    {
        int runs = 5;
        string? game = null, floor = null;
        // The loop stops one short of the end so that args[++i] always has a value to read; an
        // option given last with nothing after it is ignored, so a lone --runs leaves 5.
        for (int i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--runs") runs = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--game") game = Path.GetFullPath(args[++i]);
            else if (args[i] == "--floor") floor = Path.GetFullPath(args[++i]);
        }
        // Checked before the build and the recording, so a run that could open no window ends
        // before that work.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("floor: needs a display; run it under xvfb-run");
            return;
        }
        var root = RepositoryRoot();
        // A path from --game is kept as given. Otherwise Published turns an absent file into null,
        // which leads to the fallback below.
        game ??= root is null ? null : Published(Path.Combine(root, "dist", "decant", "Decant"));
        if (game is null)
        {
            game = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Decant.exe" : "Decant");
            Console.WriteLine("# no published game in dist/decant (tools/publish.sh makes it): measuring this build's");
        }
        // With --floor nothing is built. Without it the sources are needed, so a bench run from
        // outside the repository ends here with no floor.
        floor ??= root is null ? null : BuildFloor(root);
        if (floor is null)
        {
            Console.Error.WriteLine("floor: the native floor program could not be built (give one with --floor)");
            return;
        }
        Console.WriteLine("# game: " + game + "; floor: " + floor + "; load " + Load());

        var recording = FloorRecording.Record();
        if (recording is null)
        {
            Console.Error.WriteLine("floor: the gameplay scene did not start a 14-bottle board");
            return;
        }
        var work = Directory.CreateTempSubdirectory("decant-floor-").FullName;
        try
        {
            var quads = Path.Combine(work, "quads.txt");
            recording.Save(quads);
            // The work folder is deleted at the end, so this variable names a place to keep a copy
            // of the recording; an existing file there is overwritten.
            if (Environment.GetEnvironmentVariable("DECANT_FLOOR_KEEP") is { Length: > 0 } keep) File.Copy(quads, keep, true);
            Console.WriteLine(FormattableString.Invariant(
                $"# a gameplay frame: {recording.Quads.Count} textured quads, {recording.Megapixels:0.00} Mpx, {recording.TextureSwitches} texture switches, {recording.Textures.Count} textures, {recording.Texts.Count} texts, {recording.Masks} masks, {recording.Clips} clips"));
            var pause = Path.Combine(work, "pause.json");
            // The long wait holds the game on its covered board while the idle measurement samples
            // it; that run is given no --frames limit.
            File.WriteAllText(pause, """[{"settle": true}, {"key": "ESCAPE"}, {"wait": 30}]""");
            string Data(string name) => Path.Combine(work, name);
            ProcessStartInfo Game(params string[] a) => ChildProcesses.Quiet(game, a);
            // The recording must come first: the floor program loads args[0] and looks for its
            // valued options from index 1.
            ProcessStartInfo Floor(params string[] a) => ChildProcesses.Quiet(floor, [quads, .. a]);

            // Start: the game's painted art is in its cache after the first run, as it is for a player.
            ChildProcesses.Timed(Game("--frames", "1", "--data-dir", Data("start")));
            // Reuses the "start" data folder that the untimed run above has filled, so that run
            // has to stay ahead of these.
            var starts = Interleaved(runs,
                () => ChildProcesses.Timed(Game("--frames", "1", "--data-dir", Data("start"))),
                () => ChildProcesses.Timed(Floor("--frames", "1", "--quads-only")));
            // Counts up inside the lambda so each game run gets a folder of its own, cold-0,
            // cold-1 and so on; a shared one would have its art cached from the second run.
            int n = 0;
            // At least three runs, so the median can pass over one outlier: 5 runs give 5 / 2 = 2,
            // raised to 3, and 10 give 5.
            var cold = Interleaved(Math.Max(3, runs / 2),
                () => ChildProcesses.Timed(Game("--frames", "1", "--data-dir", Data("cold-" + n++))),
                () => ChildProcesses.Timed(Floor("--frames", "1", "--quads-only")));
            Ratio("start to first frame, 540x960", "ms", starts.Game.Select(s => s.WallMs), starts.Floor.Select(s => s.WallMs));
            Ratio("start to first frame, 540x960, processor time", "ms", starts.Game.Select(s => s.CpuMs), starts.Floor.Select(s => s.CpuMs));
            Ratio("start to first frame, 540x960, empty art cache", "ms", cold.Game.Select(s => s.WallMs), cold.Floor.Select(s => s.WallMs));

            int memoryRuns = Math.Max(3, runs / 2);
            var memory = Interleaved(memoryRuns,
                () => ChildProcesses.Peak(Game("--autoplay", "--mode", "Beginner", "--frames", "600", "--size", "1080x1920", "--data-dir", Data("memory"))),
                () => ChildProcesses.Peak(Floor("--frames", "600", "--size", "1080x1920", "--quads-only")));
            Ratio("peak memory, 600 autoplay frames at 1080x1920", "MiB", memory.Game, memory.Floor);

            // The game's frames are its own published build's, autoplaying through at least one win.
            var gameFrames = new List<GameFrames>();
            // Three floors are set against the same game runs: the full picture with liquid
            // program and texts, the quads alone, and the quads alone with nearest sampling.
            // Comparing them shows what shading with text, and then filtering, add to a frame.
            var bareFrames = new List<(double p50, double p99)>();
            var quadFrames = new List<(double p50, double p99)>();
            var pointFrames = new List<(double p50, double p99)>();
            for (int i = 0; i < memoryRuns; i++)
            {
                var stats = Data("frames-" + i + ".txt");
                var said = ChildProcesses.Output(Game("--autoplay", "--mode", "Beginner", "--frames", "1500", "--size", "1080x1920",
                    "--data-dir", Data("frames-" + i), "--frame-stats", stats));
                // The win count is in the game's console output, not in its stats file, so it is
                // joined to the record here. A -1 in the printed list means the output held no
                // such count.
                var won = System.Text.RegularExpressions.Regex.Match(said, @"(\d+) wins");
                if (GameFrames.Read(stats) is { } read) gameFrames.Add(read with { Won = won.Success ? int.Parse(won.Groups[1].Value, CultureInfo.InvariantCulture) : -1 });
                else Console.WriteLine("# a game run wrote no frame times");
                Frames(bareFrames, Floor("--frames", "600", "--size", "1080x1920"));
                Frames(quadFrames, Floor("--frames", "600", "--size", "1080x1920", "--quads-only"));
                Frames(pointFrames, Floor("--frames", "600", "--size", "1080x1920", "--quads-only", "--point"));
            }
            // One figure for all the game runs, passed to Ratio as a single-element list whose
            // median is itself.
            double GameP50() => Measure.Median(gameFrames.Select(f => f.P50).ToList());
            // These are medians of each run's own percentile, not percentiles over the pooled
            // frames, so one disturbed run weighs no more than another.
            Ratio("frame time p50 at 1080x1920", "ms", gameFrames.Select(f => f.P50), bareFrames.Select(f => f.p50));
            Ratio("frame time p99 at 1080x1920", "ms", gameFrames.Select(f => f.P99), bareFrames.Select(f => f.p99));
            Ratio("frame time p50 at 1080x1920, floor of the quads alone", "ms", [GameP50()], quadFrames.Select(f => f.p50));
            Ratio("frame time p50 at 1080x1920, floor of the quads alone, point sampling", "ms", [GameP50()], pointFrames.Select(f => f.p50));
            // Takes the worst run, not the median. Max throws on an empty list, hence NaN when no
            // run gave frame times.
            Measure.Print("longest frame in play", gameFrames.Count == 0 ? double.NaN : gameFrames.Max(f => f.Longest), "ms");
            Measure.Print("longest scene load", gameFrames.Count == 0 ? double.NaN : gameFrames.Max(f => f.LongestLoad), "ms");
            Console.WriteLine("# frames of play measured: " + gameFrames.Sum(f => f.PlayFrames) + "; levels won in them: " + string.Join(", ", gameFrames.Select(f => f.Won)));

            // Idle: the cores used from 3 to 7 s after start, home and a paused board against a bare window.
            var home = Interleaved(runs,
                () => ChildProcesses.Cores(Game("--frames", "600", "--data-dir", Data("start")), 3, 7),
                () => ChildProcesses.Cores(Floor("--frames", "600", "--idle"), 3, 7));
            // The bare window's 600 frames at 60 a second last about 10 s, so it is still drawing
            // when sampling ends at 7 s. Fewer than 420 frames would end it inside the window.
            var covered = Interleaved(runs,
                () => ChildProcesses.Cores(Game("--mode", "Easy", "--level", "5", "--script", pause, "--data-dir", Data("covered")), 3, 7),
                () => ChildProcesses.Cores(Floor("--frames", "600", "--idle"), 3, 7));
            Ratio("idle home at 540x960, against a bare window at 60 frames a second", "cores", home.Game, home.Floor);
            Ratio("idle covered board at 540x960, against a bare window at 60 frames a second", "cores", covered.Game, covered.Floor);
            var screens = Data("covered-screens.txt");
            File.WriteAllText(pause.Replace("pause", "pause-short"), """[{"settle": true}, {"key": "ESCAPE"}, {"wait": 2}]""");
            // The elapsed time is dropped; this run is made for the stats file it writes. The
            // script path is built by the same Replace as above, and the two must stay alike.
            ChildProcesses.Timed(Game("--mode", "Easy", "--level", "5", "--script", pause.Replace("pause", "pause-short"), "--size", "1080x1920",
                "--data-dir", Data("covered"), "--frame-stats", screens, "--screenshot", Data("covered.png")));
            Measure.Print("covered board at 1080x1920, pixels drawn", GameFrames.Read(screens)?.Screens ?? double.NaN, "screens");
            // Printed at the start as well, so a reader can tell whether the machine grew busier
            // during the measurements.
            Console.WriteLine("# load " + Load());
        }
        finally { Directory.Delete(work, recursive: true); }
    }

    /// The game's own frame times, as its --frame-stats file gives them.
    sealed record GameFrames(double P50, double P99, double Longest, double LongestLoad, int PlayFrames, int Won, double Screens)
    {
        /// <summary>
        /// Returns null when the file was never written; a label missing from an existing file
        /// makes that figure NaN instead. Won is set to -1 because the file is not read for it, and
        /// Run fills it in.
        /// </summary>
        public static GameFrames? Read(string file)
        {
            if (!File.Exists(file)) return null;
            var text = File.ReadAllText(file);
            double At(string label) => After(text, label);
            return new GameFrames(At("frame p50 "), At(" p99 "), At("longest in play "), At("longest load "),
                (int)At("play frames "), -1, At("last drawn frame "));
        }
    }

    /// <summary>
    /// Calls game, floor, game, floor in turn, so a slow drift in the machine's load falls on both
    /// sides about equally instead of on whichever ran last.
    /// </summary>
    static (List<T> Game, List<T> Floor) Interleaved<T>(int runs, Func<T> game, Func<T> floor)
    {
        var g = new List<T>();
        var f = new List<T>();
        for (int i = 0; i < runs; i++)
        {
            g.Add(game());
            f.Add(floor());
        }
        return (g, f);
    }

    /// <summary>
    /// The ratio is game over floor, so above 1 the game costs more: 300 ms against 200 ms prints
    /// 1.50. NaN measurements are dropped before either median is taken.
    /// </summary>
    static void Ratio(string what, string unit, IEnumerable<double> game, IEnumerable<double> floor)
    {
        double g = Measure.Median(game.Where(v => !double.IsNaN(v)).ToList());
        double b = Measure.Median(floor.Where(v => !double.IsNaN(v)).ToList());
        Console.WriteLine(FormattableString.Invariant($"{what}: game {g:0.###} {unit}, floor {b:0.###} {unit}, ratio {g / b:0.00}"));
    }

    /// <summary>
    /// Climbs from the bench's own folder to the nearest one holding the solution file, and gives
    /// null once it passes the top of the drive.
    /// </summary>
    static string? RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Decant.sln"))) return dir.FullName;
        return null;
    }

    static string? Published(string path) => File.Exists(path) ? path : null;

    /// Publishes the floor as a native program beside this bench (again only when its sources changed).
    static string? BuildFloor(string root)
    {
        // Joins system and processor into a runtime identifier, as a native program is built for
        // one platform: Linux on X64 gives linux-x64.
        var rid = (OperatingSystem.IsLinux() ? "linux-" : OperatingSystem.IsMacOS() ? "osx-" : "win-") +
                  System.Runtime.InteropServices.RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant();
        var output = Path.Combine(AppContext.BaseDirectory, "floor-native");
        var exe = Path.Combine(output, OperatingSystem.IsWindows() ? "Decant.Floor.exe" : "Decant.Floor");
        Console.WriteLine("# building the native floor (" + rid + ")");
        var publish = ChildProcesses.Quiet("dotnet", "publish", Path.Combine(root, "bench", "Decant.Floor"), "-c", "Release", "-r", rid, "-o", output, "--nologo");
        using var p = Process.Start(publish)!;
        // Both pipes are drained at once. Reading one to its end first could leave the child
        // blocked on the other when that fills, and neither process would go on.
        var log = p.StandardOutput.ReadToEndAsync();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        // The file alone proves nothing, since an earlier build may have left it there; the exit
        // code must be 0 too.
        if (p.ExitCode == 0 && File.Exists(exe)) return exe;
        Console.Error.WriteLine(log.Result.Trim().Split('\n')[^1]);
        return null;
    }

    /// A run that fails is told and left out of the medians, rather than turning them into NaN.
    static void Frames(List<(double p50, double p99)> into, ProcessStartInfo info)
    {
        using var p = Process.Start(info)!;
        // Standard error is read in the background for the same reason as in BuildFloor, here with
        // the two pipes the other way round.
        var errors = p.StandardError.ReadToEndAsync();
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        errors.Wait();
        var times = (After(text, "frame p50 "), After(text, " p99 "));
        if (p.ExitCode == 0 && !double.IsNaN(times.Item1) && !double.IsNaN(times.Item2)) into.Add(times);
        else Console.WriteLine("# a floor run failed (exit " + p.ExitCode + "): " + errors.Result.Trim().Split('\n')[^1]);
    }

    /// <summary>
    /// Reads the digits and dots right after the label's first occurrence: in "frame p50 8.31 p99
    /// 12.4" the label " p99 " gives 12.4. An absent label, or one followed by anything else, such
    /// as a minus sign, gives NaN.
    /// </summary>
    static double After(string text, string label)
    {
        int at = text.IndexOf(label, StringComparison.Ordinal);
        if (at < 0) return double.NaN;
        var rest = text.AsSpan(at + label.Length);
        int end = 0;
        while (end < rest.Length && (char.IsDigit(rest[end]) || rest[end] == '.')) end++;
        return end == 0 ? double.NaN : double.Parse(rest[..end], CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Keeps the first three fields, the load averages over 1, 5 and 15 minutes. Where /proc does
    /// not exist the read throws an IOException and the answer is "unknown".
    /// </summary>
    static string Load()
    {
        try { return string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) + " on " + Environment.ProcessorCount + " cores"; }
        catch (IOException) { return "unknown"; }
    }
}
