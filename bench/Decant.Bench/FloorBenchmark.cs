using System.Diagnostics;
using System.Globalization;

namespace Decant.Bench;

/// `floor [--game PATH] [--runs N]`: the game beside its floor, a bare Raylib program drawing the
/// same frame (see <see cref="FloorBareProgram"/>), in interleaved runs, medians and ratios:
/// start to the first frame at 540 x 960 and peak memory over 600 autoplay frames at 1080 x 1920
/// against the floor drawing the quads alone; frame time p50 / p99 at 1080 x 1920 against the floor
/// drawing the same picture (the liquid with its program, the texts), and once more against the
/// quads alone, sampled as the game samples them and read pixel by pixel. Run it under xvfb-run on
/// a server. The game is the published build in dist/decant when there is one (tools/publish.sh),
/// else this build's.
public sealed class FloorBenchmark : IBenchmark
{
    public string Name => "floor";

    public void Run(string[] args)
    {
        int runs = 5;
        string? game = null;
        for (int i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--runs") runs = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--game") game = Path.GetFullPath(args[++i]);
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("floor: needs a display; run it under xvfb-run");
            return;
        }
        game ??= PublishedGame() ?? Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Decant.exe" : "Decant");
        Console.WriteLine("# game: " + game + "; load " + Load());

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
            if (Environment.GetEnvironmentVariable("DECANT_FLOOR_KEEP") is { Length: > 0 } keep) File.Copy(quads, keep, true);
            Console.WriteLine(FormattableString.Invariant(
                $"# a gameplay frame: {recording.Quads.Count} textured quads, {recording.Megapixels:0.00} Mpx, {recording.TextureSwitches} texture switches, {recording.Textures.Count} textures, {recording.Texts.Count} texts, {recording.Masks} masks, {recording.Clips} clips"));
            Compare("start to first frame, 540x960", "ms", runs,
                () => Timed(Process.Start(Game(game, "--frames", "1", "--data-dir", Path.Combine(work, "start")))!),
                () => Timed(Process.Start(Self("floor-bare", quads, "--frames", "1", "--quads-only"))!),
                warmUp: () => Timed(Process.Start(Game(game, "--frames", "1", "--data-dir", Path.Combine(work, "start")))!));
            int memoryRuns = Math.Max(3, runs / 2);
            Compare("peak memory, 600 autoplay frames at 1080x1920", "MiB", memoryRuns,
                () => Peak(Process.Start(Game(game, "--autoplay", "--mode", "Beginner", "--frames", "600", "--size", "1080x1920",
                    "--data-dir", Path.Combine(work, "memory")))!),
                () => Peak(Process.Start(Self("floor-bare", quads, "--frames", "600", "--size", "1080x1920", "--quads-only"))!));
            var gameFrames = new List<(double p50, double p99)>();
            var bareFrames = new List<(double p50, double p99)>();
            var quadFrames = new List<(double p50, double p99)>();
            var pointFrames = new List<(double p50, double p99)>();
            for (int i = 0; i < memoryRuns; i++)
            {
                Frames(gameFrames, Optimised(Self("render", "600", "--no-allocations")), "render frame p50: ", "render frame p99: ");
                Frames(bareFrames, Self("floor-bare", quads, "--frames", "600", "--size", "1080x1920"), "frame p50 ", " p99 ");
                Frames(quadFrames, Self("floor-bare", quads, "--frames", "600", "--size", "1080x1920", "--quads-only"), "frame p50 ", " p99 ");
                Frames(pointFrames, Self("floor-bare", quads, "--frames", "600", "--size", "1080x1920", "--quads-only", "--point"), "frame p50 ", " p99 ");
            }
            double P50(List<(double p50, double p99)> f) => Measure.Median(f.Select(x => x.p50).ToList());
            double P99(List<(double p50, double p99)> f) => Measure.Median(f.Select(x => x.p99).ToList());
            Ratio("frame time p50 at 1080x1920", "ms", P50(gameFrames), P50(bareFrames));
            Ratio("frame time p99 at 1080x1920", "ms", P99(gameFrames), P99(bareFrames));
            // The quads alone: what the liquid program and the texts cost a bare program too; then read
            // pixel by pixel, Raylib's default: what smooth sampling itself costs.
            Ratio("frame time p50 at 1080x1920, floor of the quads alone", "ms", P50(gameFrames), P50(quadFrames));
            Ratio("frame time p50 at 1080x1920, floor of the quads alone, point sampling", "ms", P50(gameFrames), P50(pointFrames));
            Console.WriteLine("# load " + Load());
        }
        finally { Directory.Delete(work, recursive: true); }
    }

    static void Compare(string what, string unit, int runs, Func<double> game, Func<double> bare, Func<double>? warmUp = null)
    {
        warmUp?.Invoke();
        var g = new List<double>();
        var b = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            g.Add(game());
            b.Add(bare());
        }
        Ratio(what, unit, Measure.Median(g), Measure.Median(b));
    }

    static void Ratio(string what, string unit, double game, double bare) =>
        Console.WriteLine(FormattableString.Invariant($"{what}: game {game:0.###} {unit}, floor {bare:0.###} {unit}, ratio {game / bare:0.00}"));

    static string? PublishedGame()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Decant.sln"))) continue;
            var published = Path.Combine(dir.FullName, "dist", "decant", "Decant");
            return File.Exists(published) ? published : null;
        }
        return null;
    }

    /// The game's code optimised from its first frame, as it is in the published native build (a
    /// run of the bench would otherwise time part of it before the runtime has optimised it).
    static ProcessStartInfo Optimised(ProcessStartInfo info)
    {
        info.Environment["DOTNET_TieredCompilation"] = "0";
        return info;
    }

    static ProcessStartInfo Game(string path, params string[] args) => Quiet(new ProcessStartInfo(path), args);

    /// This bench again, as a child process.
    static ProcessStartInfo Self(params string[] args)
    {
        var host = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo(host);
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Decant.Bench.dll"));
        return Quiet(info, args);
    }

    static ProcessStartInfo Quiet(ProcessStartInfo info, string[] args)
    {
        foreach (var arg in args) info.ArgumentList.Add(arg);
        info.RedirectStandardOutput = info.RedirectStandardError = true;
        return info;
    }

    /// From start to exit, in milliseconds (the process was started just now).
    static double Timed(Process p)
    {
        long start = Stopwatch.GetTimestamp();
        using (p)
        {
            var output = p.StandardOutput.ReadToEndAsync();
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            output.Wait();
            if (p.ExitCode != 0) Console.WriteLine("# a run exited with " + p.ExitCode);
        }
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// The high-water resident memory of the process until it exits, in MiB.
    static double Peak(Process p)
    {
        using (p)
        {
            p.OutputDataReceived += (_, _) => { };
            p.ErrorDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            double peak = 0;
            while (!p.HasExited)
            {
                peak = Math.Max(peak, Measure.HighWaterMiB(p.Id));
                Thread.Sleep(10);
            }
            p.WaitForExit();
            if (p.ExitCode != 0) Console.WriteLine("# a run exited with " + p.ExitCode);
            return peak;
        }
    }

    /// A run that fails is told and left out of the medians, rather than turning them into NaN.
    static void Frames(List<(double p50, double p99)> into, ProcessStartInfo info, string p50Label, string p99Label)
    {
        using var p = Process.Start(info)!;
        var errors = p.StandardError.ReadToEndAsync();
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        errors.Wait();
        var times = (After(text, p50Label), After(text, p99Label));
        if (p.ExitCode == 0 && !double.IsNaN(times.Item1) && !double.IsNaN(times.Item2)) into.Add(times);
        else Console.WriteLine("# a " + info.ArgumentList.FirstOrDefault(a => !a.EndsWith(".dll", StringComparison.Ordinal)) +
            " run failed (exit " + p.ExitCode + "): " + errors.Result.Trim().Split('\n')[^1]);
    }

    static double After(string text, string label)
    {
        int at = text.IndexOf(label, StringComparison.Ordinal);
        if (at < 0) return double.NaN;
        var rest = text.AsSpan(at + label.Length);
        int end = 0;
        while (end < rest.Length && (char.IsDigit(rest[end]) || rest[end] == '.')) end++;
        return double.Parse(rest[..end], CultureInfo.InvariantCulture);
    }

    static string Load()
    {
        try { return string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) + " on " + Environment.ProcessorCount + " cores"; }
        catch (IOException) { return "unknown"; }
    }
}
