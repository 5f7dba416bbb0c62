/*
 * Times a frame by putting a stopwatch surface between the caller and the real one. The base class
 * gets that surface and this class keeps the same instance, so LastDrawMs reads what drawing
 * through it recorded.
 */
using System.Diagnostics;
using System.Numerics;
using Decant.Engine;

namespace Decant.Bench;

/// Passes everything to a real backend and times each frame's drawing, from clearing the frame to
/// showing it.
public sealed class TimedBackend : OtherSurfaceBackend
{
    readonly TimedSurface surface;

    /// <summary>
    /// Builds the wrapper once, so the private constructor can give one instance to both the base
    /// and the field.
    /// </summary>
    public TimedBackend(IBackend inner) : this(inner, new TimedSurface(inner.Surface)) { }

    TimedBackend(IBackend inner, TimedSurface surface) : base(inner, surface) => this.surface = surface;

    public double LastDrawMs => surface.LastMs;

    sealed class TimedSurface(IDrawSurface inner) : IDrawSurface
    {
        long start;
        /// <summary>
        /// Stays 0 until the first EndFrame, then keeps the last finished frame's time while the
        /// next is drawn.
        /// </summary>
        public double LastMs;

        public void BeginFrame(Colour clear)
        {
            // Taken before the inner call so that clearing counts.
            start = Stopwatch.GetTimestamp();
            inner.BeginFrame(clear);
        }

        public void EndFrame()
        {
            inner.EndFrame();
            // Read after the inner call returns, so time spent inside it counts too.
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
