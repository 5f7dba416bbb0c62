using System.Diagnostics;
using System.Globalization;

namespace Decant.Bench;

/// `startup [--minutes M] [--runs N]`: process start to the first frame of home (the game started
/// with --frames 1, timed to its exit), cold (a new data folder, first launch of this run) and warm
/// (the same folder again, median of N), headless and, when a display is there, in a window; then
/// the peak resident memory of an autoplay run in a window for M minutes (default 30).
public sealed class StartupBenchmark : IBenchmark
{
    public string Name => "startup";

    public void Run(string[] args)
    {
        double minutes = 30;
        int runs = 5;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--minutes" && i + 1 < args.Length) minutes = double.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--runs" && i + 1 < args.Length) runs = int.Parse(args[++i], CultureInfo.InvariantCulture);
        }
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        foreach (bool window in display ? new[] { false, true } : [false])
        {
            string prefix = window ? "window " : "headless ";
            var folder = Directory.CreateTempSubdirectory("decant-startup-").FullName;
            try
            {
                Measure.Print(prefix + "cold start to first home frame", StartMs(folder, window), "ms");
                var warm = Enumerable.Range(0, runs).Select(_ => StartMs(folder, window)).ToList();
                Measure.Print(prefix + "warm start to first home frame median", Measure.Median(warm), "ms");
                Measure.Print(prefix + "warm start to first home frame max", warm.Max(), "ms");
            }
            finally { Directory.Delete(folder, recursive: true); }
        }
        if (!display)
        {
            Console.WriteLine("# no display: run under xvfb-run for the window figures and the autoplay memory run");
            return;
        }
        var (peak, seconds, exited) = AutoplayPeak(minutes);
        Measure.Print("window autoplay run", seconds / 60, "min");
        Measure.Print("window autoplay peak RSS", peak, "MiB");
        if (exited) Console.WriteLine("# the autoplay run ended before its time was up");
    }

    static ProcessStartInfo Game(params string[] args)
    {
        var host = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Decant.exe" : "Decant");
        var info = File.Exists(host) ? new ProcessStartInfo(host) : new ProcessStartInfo("dotnet") { ArgumentList = { Path.Combine(AppContext.BaseDirectory, "Decant.dll") } };
        foreach (var arg in args) info.ArgumentList.Add(arg);
        info.RedirectStandardOutput = info.RedirectStandardError = true;
        return info;
    }

    /// From process start to its exit after one frame of home.
    static double StartMs(string folder, bool window)
    {
        var args = new List<string> { "--frames", "1", "--data-dir", folder };
        if (!window) args.Add("--headless");
        long start = Stopwatch.GetTimestamp();
        using var p = Process.Start(Game(args.ToArray()))!;
        p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (p.ExitCode != 0) Console.WriteLine("# start exited with " + p.ExitCode);
        return ms;
    }

    /// Autoplay in a window from Beginner 1 for the given time; the process's high-water RSS.
    static (double peakMiB, double seconds, bool exited) AutoplayPeak(double minutes)
    {
        var folder = Directory.CreateTempSubdirectory("decant-startup-").FullName;
        try
        {
            using var p = Process.Start(Game("--autoplay", "--mode", "Beginner", "--data-dir", folder))!;
            p.OutputDataReceived += (_, _) => { };
            p.ErrorDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            var clock = Stopwatch.StartNew();
            double peak = 0;
            while (clock.Elapsed.TotalMinutes < minutes && !p.HasExited)
            {
                peak = Math.Max(peak, Measure.HighWaterMiB(p.Id));
                Thread.Sleep(1000);
            }
            bool exited = p.HasExited;
            if (!exited) peak = Math.Max(peak, Measure.HighWaterMiB(p.Id));
            if (!exited) p.Kill();
            p.WaitForExit();
            return (peak, clock.Elapsed.TotalSeconds, exited);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
