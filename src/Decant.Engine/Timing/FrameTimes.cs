using System.Diagnostics;
using System.Globalization;

namespace Decant.Engine;

/// How long each frame's own work took (input to the picture handed to the screen, not the wait
/// after it), kept for the last <see cref="Capacity"/> frames. Frames that built a scene are loads,
/// not play, and are counted apart.
public sealed class FrameTimes
{
    public const int Capacity = 1 << 15;
    /// The first frames of a run settle the window and its first pictures; they are not play.
    public const int Settling = 30;

    readonly float[] play = new float[Capacity];
    int playCount;
    long started, pausedAt, waited;
    long frames;

    public float LongestLoad { get; private set; }
    public int PlayFrames => Math.Min(playCount, Capacity);

    internal void Begin()
    {
        started = Stopwatch.GetTimestamp();
        waited = 0;
    }

    /// The wait for the next frame is not the frame's work.
    internal void Pause() => pausedAt = Stopwatch.GetTimestamp();
    internal void Resume() => waited += Stopwatch.GetTimestamp() - pausedAt;

    internal void End(bool builtScene)
    {
        float ms = (float)Stopwatch.GetElapsedTime(started, Stopwatch.GetTimestamp() - waited).TotalMilliseconds;
        if (++frames <= Settling) return;
        if (builtScene) LongestLoad = MathF.Max(LongestLoad, ms);
        else play[playCount++ % Capacity] = ms;
    }

    /// The frame time at <paramref name="share"/> (0..1) of the kept play frames, in milliseconds.
    public float Percentile(double share)
    {
        int n = PlayFrames;
        if (n == 0) return 0;
        var sorted = play.AsSpan(0, n).ToArray();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)(share * (n - 1) + 0.5), 0, n - 1)];
    }

    /// One line: the median, p99 and longest play frame, the longest load, the frames drawn and
    /// skipped, and the pixels of the last frame drawn.
    public string Summary(Renderer renderer) => string.Format(CultureInfo.InvariantCulture,
        "frame p50 {0:0.###} p99 {1:0.###} longest in play {2:0.###} ms, longest load {3:0.###} ms, play frames {4}, drawn {5} ({8} only where they changed), skipped {6}, last drawn frame {7:0.###} screens",
        Percentile(0.5), Percentile(0.99), Percentile(1), LongestLoad, PlayFrames, renderer.FramesDrawn, renderer.FramesSkipped, renderer.LastScreensDrawn,
        renderer.FramesDrawnInPart);
}
