using System.Numerics;

namespace Decant.Engine;

/// An orthographic camera. A portrait window narrower than 9:16 keeps a 9:16 frame centred in it; a
/// wider window is the frame itself, so a screen laid out for the width can use all of it. The camera
/// fills the frame's height with 2 x <see cref="HalfHeight"/> world units, world y pointing up.
public sealed class ViewCamera : Component
{
    public const float FrameAspect = 9f / 16f;

    public float HalfHeight = 9.6f;
    public Colour Background = Colour.Black;
    public bool IsMain = true;

    internal override bool WantsFrame => false;

    protected override void OnEnabled() => GameHost.Current.Renderer.cameras.Add(this);
    protected override void OnDisabled() => GameHost.Current.Renderer.cameras.Remove(this);

    /// The first enabled camera marked main, else the first enabled one.
    public static ViewCamera? Main
    {
        get
        {
            var cameras = GameHost.Current.Renderer.cameras;
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].IsMain) return cameras[i];
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// The frame inside a screen of <paramref name="screen"/> pixels: the whole screen when it is at
    /// least as wide as 9:16, else a 9:16 band across its middle.
    public static Rect FrameIn(Vector2 screen)
    {
        if (screen.X <= 0 || screen.Y <= 0) return new Rect(0, 0, 0, 0);
        if (screen.X / screen.Y >= FrameAspect) return new Rect(0, 0, screen.X, screen.Y);
        float height = screen.X / FrameAspect;
        return new Rect(0, (screen.Y - height) / 2, screen.X, height);
    }

    /// Width over height of the frame now: 9/16 in portrait windows, more in wider ones.
    public static float Aspect
    {
        get
        {
            var frame = Frame;
            return frame.Height > 0 ? frame.Width / frame.Height : FrameAspect;
        }
    }

    public static Rect Frame => FrameIn(GameHost.Current.Backend.ScreenSize);

    float PixelsPerUnit(Rect frame) => frame.Height / (2 * HalfHeight);

    public Vector2 WorldToScreen(Vector2 world)
    {
        var frame = Frame;
        float ppu = PixelsPerUnit(frame);
        var d = world - Node.WorldPosition;
        return new Vector2(frame.Center.X + d.X * ppu, frame.Center.Y - d.Y * ppu);
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var frame = Frame;
        float ppu = PixelsPerUnit(frame);
        if (ppu <= 0) return Node.WorldPosition;
        return Node.WorldPosition + new Vector2((screen.X - frame.Center.X) / ppu, -(screen.Y - frame.Center.Y) / ppu);
    }

    /// The window's size in pixels for this frame, set by the renderer before drawing.
    internal Vector2 DrawingScreen;

    /// True when the screen quad lies wholly outside the window (a mirror copy beside a narrow window).
    internal bool Outside(in Quad q)
    {
        var s = DrawingScreen;
        if (s.X <= 0 || s.Y <= 0) return false;
        float x0 = MathF.Min(MathF.Min(q.A.X, q.B.X), MathF.Min(q.C.X, q.D.X));
        float x1 = MathF.Max(MathF.Max(q.A.X, q.B.X), MathF.Max(q.C.X, q.D.X));
        float y0 = MathF.Min(MathF.Min(q.A.Y, q.B.Y), MathF.Min(q.C.Y, q.D.Y));
        float y1 = MathF.Max(MathF.Max(q.A.Y, q.B.Y), MathF.Max(q.C.Y, q.D.Y));
        return x1 <= 0 || y1 <= 0 || x0 >= s.X || y0 >= s.Y;
    }

    internal Quad ToScreen(in Quad q) =>
        new(WorldToScreen(q.A), WorldToScreen(q.B), WorldToScreen(q.C), WorldToScreen(q.D));

    /// The world rectangle the frame shows (x, y of the bottom-left corner).
    public Rect VisibleWorld => new(Node.WorldPosition.X - HalfHeight * Aspect, Node.WorldPosition.Y - HalfHeight,
        2 * HalfHeight * Aspect, 2 * HalfHeight);
}
