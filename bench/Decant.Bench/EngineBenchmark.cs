using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Decant.Engine;

namespace Decant.Bench;

/// Engine update cost of a busy scene: 2,000 objects, 300 tweens, 100 routines, headless.
public sealed class EngineBenchmark : IBenchmark
{
    public string Name => "engine";

    sealed class Spinner : Component
    {
        public float Speed;
        protected override void OnFrame() => Node.LocalRotation += Speed * GameTime.DeltaTime;
    }

    sealed class Ticker : Component
    {
        static readonly WaitSeconds Short = new(0.05f);
        public int Ticks;

        public IEnumerator Run()
        {
            while (true)
            {
                Ticks++;
                yield return (Ticks & 1) == 0 ? null : Short;
            }
        }
    }

    public void Run(string[] args)
    {
        Log.WriteToConsole = false;
        using var host = new GameHost(new HeadlessBackend());
        var tickers = new List<Ticker>();
        host.Build(() =>
        {
            SceneObject.Create("camera").AddComponent<ViewCamera>();
            for (int i = 0; i < 2000; i++)
            {
                var obj = SceneObject.Create("object " + i);
                obj.Node.LocalPosition = new Vector2(i % 40, i / 40);
                obj.AddComponent<Spinner>(s => s.Speed = i % 7);
                if (i < 300)
                    Tweens.Scale(obj.Node, new Vector2(1.2f, 1.2f), 0.4f + i % 5 * 0.1f).SetLoops(-1, LoopKind.Yoyo);
                if (i < 100) tickers.Add(obj.AddComponent<Ticker>());
            }
        });
        foreach (var t in tickers) t.StartRoutine(t.Run());

        const float step = 1f / 60f;
        for (int i = 0; i < 300; i++) host.Frame(step);

        const int frames = 2000;
        var samples = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Frame(step);
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Measure.Print("frame median", Measure.Median(samples), "ms");
        Measure.Print("frame p95", samples.OrderBy(s => s).ElementAt(frames * 95 / 100), "ms");
        Measure.Print("allocated per frame", allocated / (double)frames, "B");
        Measure.Print("running tweens", Tweens.ActiveCount, "tweens");
        Measure.Print("running routines", host.Routines.Count, "routines");
    }
}
