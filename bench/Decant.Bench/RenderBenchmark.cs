using System.Diagnostics;
using Decant.Engine;

namespace Decant.Bench;

/// Frame time of the gameplay scene in a real 1080 x 1920 window (run it under Xvfb on a server)
/// while the 14-bottle level keeps 7 pours in flight. Goal: p99 below 16.7 ms.
public sealed class RenderBenchmark : IBenchmark
{
    public const int WarmUpFrames = Measure.WindowWarmUpFrames;

    public string Name => "render";

    public void Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 600;
        Log.WriteToConsole = false;
        Prefs.OpenInMemory();
        AppServices.DataFolder = Directory.CreateTempSubdirectory("decant-bench-").FullName;
        TextResources.Root = Path.Combine(AppContext.BaseDirectory, "content");
        RaylibBackend window;
        try { window = new RaylibBackend(1080, 1920); }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException)
        {
            Console.Error.WriteLine("render: no window (" + e.Message + "); run it under xvfb-run");
            return;
        }
        var pointer = new DrivenBackend(window);
        using (pointer)
        using (var host = new GameHost(pointer))
        {
            // Unthrottled, so the figure is the cost of a frame rather than the display's pace.
            pointer.SetTargetFrameRate(0);
            var driver = new GameplayBenchDriver(host, pointer);
            if (!driver.Start())
            {
                Console.Error.WriteLine("render: the gameplay scene did not start a 14-bottle board");
                return;
            }
            for (int i = 0; i < WarmUpFrames; i++)
            {
                driver.TopUp();
                driver.Frame(1f / 60f);
            }
            var samples = new List<double>(frames);
            var clock = Stopwatch.StartNew();
            double last = 0;
            for (int i = 0; i < frames; i++)
            {
                driver.TopUp();
                driver.Frame(1f / 60f);
                double now = clock.Elapsed.TotalMilliseconds;
                samples.Add(now - last);
                last = now;
            }
            samples.Sort();
            Measure.Print("render frame p50", Measure.Median(samples), "ms");
            Measure.Print("render frame p99", samples[Math.Min(samples.Count - 1, samples.Count * 99 / 100)], "ms");
            if (args.Contains("--no-allocations")) return;

            // The bytes are counted once the runtime has stopped compiling (at most 12 s more): code not
            // yet optimised still makes objects that optimised code keeps on the stack.
            var warm = Stopwatch.StartNew();
            for (long compiled = -1; warm.Elapsed.TotalSeconds < 12;)
            {
                for (int i = 0; i < 120; i++)
                {
                    driver.TopUp();
                    driver.Frame(1f / 60f);
                }
                long now = System.Runtime.JitInfo.GetCompiledMethodCount();
                if (now == compiled) break;
                compiled = now;
            }
            Measure.Print("render warm-up before counting bytes", warm.Elapsed.TotalSeconds, "s");
            using var types = args.Contains("--types") ? new AllocationTypes() : null;
            int framesWithoutAllocation = 0;
            long allocated = 0;
            for (int i = 0; i < frames; i++)
            {
                driver.TopUp();
                long before = GC.GetAllocatedBytesForCurrentThread();
                driver.Frame(1f / 60f);
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                allocated += bytes;
                if (bytes == 0) framesWithoutAllocation++;
                else if (args.Contains("--where")) Console.WriteLine("# frame " + i + " allocated " + bytes + " B");
            }
            // Taps and pours included: the whole frame in a real window (the driver's choice of pours is not).
            Measure.Print("render allocated per frame", allocated / (double)frames, "B");
            Measure.Print("render frames that allocate nothing", 100.0 * framesWithoutAllocation / frames, "%");
            types?.Print();
        }
    }
}
