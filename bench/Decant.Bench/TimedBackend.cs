using System.Diagnostics;
using System.Numerics;
using Decant.Engine;

namespace Decant.Bench;

/// Passes everything to a real backend and times each frame's drawing, from clearing the frame to
/// showing it.
public sealed class TimedBackend(IBackend inner) : IBackend
{
    readonly TimedSurface surface = new(inner.Surface);

    public double LastDrawMs => surface.LastMs;
    public bool IsHeadless => inner.IsHeadless;
    public Vector2 ScreenSize => inner.ScreenSize;
    public bool CloseRequested => inner.CloseRequested;
    public bool IsFocused => inner.IsFocused;
    public IDrawSurface Surface => surface;
    public IAudioOutput Audio => inner.Audio;
    public PointerReading PollInput() => inner.PollInput();
    public void Present() => inner.Present();
    public bool SaveScreenshot(string path) => inner.SaveScreenshot(path);
    public void SetTargetFrameRate(int framesPerSecond) => inner.SetTargetFrameRate(framesPerSecond);
    public void Dispose() => inner.Dispose();

    sealed class TimedSurface(IDrawSurface inner) : IDrawSurface
    {
        long start;
        public double LastMs;

        public void BeginFrame(Colour clear)
        {
            start = Stopwatch.GetTimestamp();
            inner.BeginFrame(clear);
        }

        public void EndFrame()
        {
            inner.EndFrame();
            LastMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        public void DrawQuad(Texture? texture, in UvRect uv, in Quad corners, Colour tint, Material? material) =>
            inner.DrawQuad(texture, uv, corners, tint, material);
        public void DrawText(string text, Vector2 topLeft, float size, Colour colour, float spacing) =>
            inner.DrawText(text, topLeft, size, colour, spacing);
        public Vector2 MeasureText(string text, float size, float spacing) => inner.MeasureText(text, size, spacing);
        public void BeginMask(Texture texture, in UvRect uv, in Quad corners) => inner.BeginMask(texture, uv, corners);
        public void EndMask() => inner.EndMask();
        public void BeginClip(Rect screenRect) => inner.BeginClip(screenRect);
        public void EndClip() => inner.EndClip();
    }
}
