using System.Numerics;

namespace Decant.Engine;

/// Screen-space drawing calls issued by the renderer. Corners run top-left, top-right,
/// bottom-right, bottom-left in window pixels.
public interface IDrawSurface
{
    void BeginFrame(Colour clear);
    void DrawQuad(Texture? texture, in UvRect uv, in Quad corners, Colour tint, Material? material);
    void DrawText(string text, Vector2 topLeft, float size, Colour colour, float spacing);
    Vector2 MeasureText(string text, float size, float spacing);
    /// Only pixels inside the mask's opaque area are drawn until <see cref="EndMask"/>.
    void BeginMask(Texture texture, in UvRect uv, in Quad corners);
    void EndMask();
    void BeginClip(Rect screenRect);
    void EndClip();
    void EndFrame();

    /// The window keeps showing the last frame drawn until the next one: a frame that would draw the
    /// same calls again may be skipped.
    bool KeepsPicture => false;
    /// Something (a screenshot, a captured frame) needs this frame drawn even if nothing changed.
    bool NeedsFrame => false;
    /// The frame on screen stays in the surface's own buffer until the next is drawn (it is shown by
    /// copying, not by swapping buffers): a frame may be drawn only where it changed, with no kept copy.
    bool KeepsFrame => false;
    /// Keeps a copy of what is drawn so far in this frame; false when the surface cannot.
    bool KeepBase() => false;
    /// Draws the copy kept by <see cref="KeepBase"/>; false when there is none.
    bool DrawKeptBase() => false;
    /// Draws the kept copy (none on a surface that keeps its frame), then limits drawing to
    /// <paramref name="damage"/> (cleared first) until <see cref="EndFrame"/>, which brings the kept copy
    /// up to date there and shows that part; false when there is no copy.
    bool Restrict(Rect damage) => false;
    /// Lets go of the kept copy (and its memory); the next <see cref="KeepBase"/> makes a new one.
    void ReleaseKept() { }
}

public readonly record struct UvRect(float U0, float V0, float U1, float V1)
{
    public static readonly UvRect Full = new(0, 0, 1, 1);
}

public readonly record struct Quad(Vector2 A, Vector2 B, Vector2 C, Vector2 D);

public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    /// <summary>
    /// All four edges count as inside, so a point on the border of two touching rectangles is in
    /// both.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Bottom;

    public Rect Intersect(Rect o)
    {
        float x0 = MathF.Max(X, o.X), y0 = MathF.Max(Y, o.Y);
        float x1 = MathF.Min(Right, o.Right), y1 = MathF.Min(Bottom, o.Bottom);
        // Rectangles that don't overlap get size 0, not a negative one: x spans 0..10 and 20..30
        // give x0 = 20, x1 = 10 and width 0.
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
