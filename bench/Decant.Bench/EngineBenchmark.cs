using System.Diagnostics;
using Decant.Engine;

namespace Decant.Bench;

/// Cost of a realistic frame (<see cref="BenchScene"/>) at 1080x1920: update and draw times, bytes
/// allocated per frame in steady state and the peak resident memory. `engine` draws headless;
/// `engine --window` draws the same in a real window (on a server, under Xvfb with a 1080x1920 screen)
/// and prefixes its figures with "window". `--msaa` asks the window for 4x multisampling; `--title`
/// measures the game's first screen instead (figures prefixed "title").
public sealed class EngineBenchmark : IBenchmark
{
    public string Name => "engine";

    public void Run(string[] args)
    {
        bool window = args.Contains("--window");
        bool msaa = args.Contains("--msaa");
        string prefix = (window ? "window " : "") + (args.Contains("--title") ? "title " : "");
        Log.WriteToConsole = false;

        IBackend inner = window ? new RaylibBackend(1080, 1920, "Decant bench", multisampling: msaa) : new HeadlessBackend(1080, 1920);
        var stages = new List<(string, double)> { ("backend open", ResidentMiB()) };
        var backend = new TimedBackend(inner);
        using var host = new GameHost(backend);
        host.Renderer.DrawWhenHeadless = true;
        if (args.Contains("--title")) Title();
        else host.Build(BenchScene.Build);
        stages.Add(("scene built", ResidentMiB()));
        host.Frame(1f / 60f);
        stages.Add(("first frame", ResidentMiB()));

        const float step = 1f / 60f;
        for (int i = 0; i < 240; i++) host.Frame(step);

        int frames = window ? 600 : 2000;
        var update = new double[frames];
        var draw = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Frame(step);
            double total = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            draw[i] = backend.LastDrawMs;
            update[i] = total - draw[i];
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Measure.Print(prefix + "update median", Measure.Median(update), "ms");
        Measure.Print(prefix + "draw median", Measure.Median(draw), "ms");
        Measure.Print(prefix + "draw p99", Percentile(draw, 0.99), "ms");
        Measure.Print(prefix + "allocated per frame", allocated / (double)frames, "B");
        foreach (var (stage, mib) in stages) Measure.Print(prefix + "RSS after " + stage, mib, "MiB");
        Measure.Print(prefix + "peak RSS", PeakResidentMiB(), "MiB");
        Measure.Print(prefix + "drawn per frame", host.Renderer.LastDrawnCount, "items");
        Measure.Print(prefix + "mask passes per frame", host.Renderer.LastMaskPasses, "passes");
        Measure.Print(prefix + "running tweens", Tweens.ActiveCount, "tweens");
        if (window) Measure.Print("window multisampling", msaa ? 4 : 0, "samples");
    }

    /// The game's first screen instead: background, title and one tween.
    static void Title()
    {
        Prefs.OpenInMemory();
        AppServices.DataFolder = Directory.CreateTempSubdirectory("decant-bench-").FullName;
        GameScenes.RegisterAll();
        Scenes.LoadNow(GameScenes.Home);
    }

    static double Percentile(double[] values, double p)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * p))];
    }

    static double ResidentMiB() => Environment.WorkingSet / (1024.0 * 1024.0);

    /// The process's high-water resident size (Linux), else the current one.
    static double PeakResidentMiB()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim()) / 1024.0;
        }
        catch (IOException) { }
        return ResidentMiB();
    }
}
