using System.Diagnostics;
using Decant.Engine;

namespace Decant.Bench;

/// Update cost of the gameplay scene, headless: a 14-bottle board with 7 pours in flight, each frame
/// also drawn (every quad and text a player sees, handed to a surface that only counts them).
/// Goal: median below 0.2 ms and no allocation per frame in steady state.
public sealed class GameplayBenchmark : IBenchmark
{
    public string Name => "gameplay";

    public void Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 1200;
        Log.WriteToConsole = false;
        Prefs.OpenInMemory();
        AppServices.DataFolder = Directory.CreateTempSubdirectory("decant-bench-").FullName;
        TextResources.Root = Path.Combine(AppContext.BaseDirectory, "content");
        var pointer = new DrivenBackend(new HeadlessBackend(1080, 1920));
        using var host = new GameHost(pointer);
        host.Renderer.DrawWhenHeadless = true;
        var driver = new GameplayBenchDriver(host, pointer);
        if (!driver.Start())
        {
            Console.Error.WriteLine("gameplay: the gameplay scene did not start a 14-bottle board");
            return;
        }

        const float step = 1f / 60f;
        // Warm up until the runtime has stopped compiling: the first pours make their tweens,
        // routines and sounds, and the hot code is recompiled optimised a while after first use.
        var warm = Stopwatch.StartNew();
        int warmFrames = 0;
        long compiled = -1;
        while (warm.Elapsed.TotalSeconds < 30)
        {
            for (int i = 0; i < 500; i++, warmFrames++)
            {
                driver.TopUp();
                driver.Frame(step);
            }
            long now = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (now == compiled && warm.Elapsed.TotalSeconds >= 2) break;
            compiled = now;
        }
        Measure.Print("gameplay warm-up", warmFrames, "frames");
        Measure.Print("gameplay warm-up time", warm.Elapsed.TotalSeconds, "s");
        using var types = args.Contains("--types") ? new AllocationTypes() : null;

        var samples = new List<double>(frames);
        long allocated = 0, allocatedBetweenTaps = 0;
        int inFlight = 0, framesBetweenTaps = 0, framesWithoutAllocation = 0;
        for (int i = 0; i < frames; i++)
        {
            driver.TopUp();
            bool tapFrame = driver.TapPending;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            driver.Frame(step);
            samples.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            allocated += bytes;
            if (bytes == 0) framesWithoutAllocation++;
            else if (args.Contains("--where")) Console.WriteLine("# frame " + i + " allocated " + bytes + " B" + (tapFrame ? " (a tap)" : ""));
            if (!tapFrame)
            {
                allocatedBetweenTaps += bytes;
                framesBetweenTaps++;
            }
            inFlight += driver.InFlight;
        }
        samples.Sort();
        Measure.Print("gameplay update median", Measure.Median(samples), "ms");
        Measure.Print("gameplay update p99", samples[Math.Min(samples.Count - 1, samples.Count * 99 / 100)], "ms");
        Measure.Print("gameplay allocated per frame", allocated / (double)frames, "B");
        // A tap that starts a pour makes its motion (routine, tweens, callbacks); the frames in between
        // only run what is in flight.
        Measure.Print("gameplay allocated per frame without a tap", allocatedBetweenTaps / (double)Math.Max(1, framesBetweenTaps), "B");
        Measure.Print("gameplay frames that allocate nothing", 100.0 * framesWithoutAllocation / frames, "%");
        Measure.Print("gameplay pours in flight mean", inFlight / (double)frames, "pours");
        types?.Print();

        // Bottles closing and levels won: the frames that a steady board never shows.
        var wins = new GameplayWins(host, pointer);
        wins.Play(firstLevel: 1, wins: 5, frameLimit: 20_000);
        Measure.Print("gameplay levels won", wins.Wins, "wins");
        Measure.Print("longest frame in play", wins.LongestFrameMs, "ms");
        if (wins.BytesPerWin.Count > 0)
        {
            Measure.Print("gameplay allocated by a win, main thread, median", Measure.Median(wins.BytesPerWin.Select(b => (double)b).ToList()), "B");
            Measure.Print("gameplay allocated by a win, all threads, median", Measure.Median(wins.ProcessBytesPerWin.Select(b => (double)b).ToList()), "B");
        }
        Measure.Print("gameplay full collections while winning", wins.FullCollections, "collections");
    }
}
