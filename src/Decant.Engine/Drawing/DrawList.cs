using System.Numerics;

namespace Decant.Engine;

/// One frame's drawing calls, kept so the next frame can be compared with it: a frame that would
/// draw exactly the same calls shows exactly the same picture. Also finds the base of a covered
/// screen: everything up to the last quad that spans the whole frame (a dim layer under a panel).
internal sealed class DrawList : IDrawSurface
{
    enum Kind : byte { Quad, Text, BeginMask, EndMask, BeginClip, EndClip }

    struct Call
    {
        public Kind Kind;
        public Texture? Texture;
        public Material? Material;
        public int MaterialVersion;
        public string? Text;
        public UvRect Uv;
        public Quad Corners;
        public Colour Tint;
        public float Size, Spacing;
        public Rect Clip;

        public readonly bool SameAs(in Call o) =>
            Kind == o.Kind && ReferenceEquals(Texture, o.Texture) && ReferenceEquals(Material, o.Material) &&
            MaterialVersion == o.MaterialVersion && string.Equals(Text, o.Text, StringComparison.Ordinal) &&
            Uv == o.Uv && Corners == o.Corners && Tint == o.Tint && Size.Equals(o.Size) && Spacing.Equals(o.Spacing) && Clip == o.Clip;
    }

    Call[] calls = new Call[256];
    IDrawSurface measure = null!;
    Rect frame;
    int masks;
    bool clipped;

    public int Count { get; private set; }
    public Colour Clear { get; private set; }
    public Vector2 Screen { get; private set; }
    /// Calls up to and including this index make the base of a covered screen; -1 when nothing covers it.
    public int CoverEnd { get; private set; } = -1;

    /// Starts a frame for a screen of <paramref name="screen"/> pixels; text is measured by <paramref name="measuring"/>.
    public void Start(Vector2 screen, Colour clear, IDrawSurface measuring)
    {
        Count = 0;
        CoverEnd = -1;
        masks = 0;
        clipped = false;
        Screen = screen;
        Clear = clear;
        measure = measuring;
        frame = ViewCamera.FrameIn(screen);
    }

    ref Call Next(Kind kind)
    {
        if (Count == calls.Length) Array.Resize(ref calls, calls.Length * 2);
        ref var c = ref calls[Count++];
        c = default;
        c.Kind = kind;
        return ref c;
    }

    public void BeginFrame(Colour clear) { }
    public void EndFrame() { }

    public void DrawQuad(Texture? texture, in UvRect uv, in Quad corners, Colour tint, Material? material)
    {
        ref var c = ref Next(Kind.Quad);
        c.Texture = texture;
        c.Uv = uv;
        c.Corners = corners;
        c.Tint = tint;
        c.Material = material;
        c.MaterialVersion = material?.Version ?? 0;
        if (masks == 0 && !clipped && material is null && tint.a > 0 && Spans(corners, frame)) CoverEnd = Count - 1;
    }

    public void DrawText(string text, Vector2 topLeft, float size, Colour colour, float spacing)
    {
        ref var c = ref Next(Kind.Text);
        c.Text = text;
        c.Corners = new Quad(topLeft, topLeft, topLeft, topLeft);
        c.Size = size;
        c.Tint = colour;
        c.Spacing = spacing;
    }

    public Vector2 MeasureText(string text, float size, float spacing) => measure.MeasureText(text, size, spacing);

    public void BeginMask(Texture texture, in UvRect uv, in Quad corners)
    {
        ref var c = ref Next(Kind.BeginMask);
        c.Texture = texture;
        c.Uv = uv;
        c.Corners = corners;
        masks++;
    }

    public void EndMask()
    {
        Next(Kind.EndMask);
        masks = Math.Max(0, masks - 1);
    }

    public void BeginClip(Rect screenRect)
    {
        Next(Kind.BeginClip).Clip = screenRect;
        clipped = true;
    }

    public void EndClip()
    {
        Next(Kind.EndClip);
        clipped = false;
    }

    /// An upright quad that covers the whole frame.
    static bool Spans(in Quad q, Rect r)
    {
        float x0 = MathF.Min(MathF.Min(q.A.X, q.B.X), MathF.Min(q.C.X, q.D.X));
        float x1 = MathF.Max(MathF.Max(q.A.X, q.B.X), MathF.Max(q.C.X, q.D.X));
        float y0 = MathF.Min(MathF.Min(q.A.Y, q.B.Y), MathF.Min(q.C.Y, q.D.Y));
        float y1 = MathF.Max(MathF.Max(q.A.Y, q.B.Y), MathF.Max(q.C.Y, q.D.Y));
        bool upright = q.A.Y == q.B.Y && q.C.Y == q.D.Y && q.A.X == q.D.X && q.B.X == q.C.X;
        return upright && x0 <= r.X + 0.5f && y0 <= r.Y + 0.5f && x1 >= r.Right - 0.5f && y1 >= r.Bottom - 0.5f;
    }

    /// The same frame as <paramref name="other"/>: same screen, ground and calls.
    public bool SameAs(DrawList other) =>
        Screen == other.Screen && Clear == other.Clear && Count == other.Count && SamePrefix(other, Count);

    /// The first <paramref name="count"/> calls are the same as those of <paramref name="other"/>.
    public bool SamePrefix(DrawList other, int count)
    {
        if (count > Count || count > other.Count || Screen != other.Screen || Clear != other.Clear) return false;
        for (int i = 0; i < count; i++)
            if (!calls[i].SameAs(other.calls[i])) return false;
        return true;
    }

    /// Keeps a copy of the first <paramref name="count"/> calls of <paramref name="source"/>.
    public void CopyPrefix(DrawList source, int count)
    {
        if (calls.Length < count) calls = new Call[Math.Max(count, calls.Length * 2)];
        Array.Copy(source.calls, calls, count);
        Count = count;
        Screen = source.Screen;
        Clear = source.Clear;
        CoverEnd = count - 1;
    }

    /// Where on the screen call <paramref name="i"/> can change pixels (generous for text).
    Rect Bounds(int i)
    {
        ref readonly var c = ref calls[i];
        switch (c.Kind)
        {
            case Kind.Quad:
            case Kind.BeginMask:
                var q = c.Corners;
                float x0 = MathF.Min(MathF.Min(q.A.X, q.B.X), MathF.Min(q.C.X, q.D.X)), x1 = MathF.Max(MathF.Max(q.A.X, q.B.X), MathF.Max(q.C.X, q.D.X));
                float y0 = MathF.Min(MathF.Min(q.A.Y, q.B.Y), MathF.Min(q.C.Y, q.D.Y)), y1 = MathF.Max(MathF.Max(q.A.Y, q.B.Y), MathF.Max(q.C.Y, q.D.Y));
                return new Rect(x0, y0, x1 - x0, y1 - y0);
            case Kind.Text:
                // No glyph is wider than its size plus the spacing; a shadow or a descender may hang below.
                float width = (c.Text!.Length + 1) * (c.Size + MathF.Max(0, c.Spacing));
                return new Rect(c.Corners.A.X - c.Size, c.Corners.A.Y - c.Size * 0.5f, width + c.Size, c.Size * 2.2f);
            case Kind.BeginClip: return c.Clip;
            default: return default;
        }
    }

    /// The part of the screen where this frame differs from <paramref name="other"/>; false when they
    /// cannot be compared call by call (another screen, ground or number of calls). Empty when the same.
    public bool Damage(DrawList other, out Rect damage)
    {
        damage = default;
        if (Count != other.Count || Screen != other.Screen || Clear != other.Clear) return false;
        bool any = false;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < Count; i++)
        {
            if (calls[i].SameAs(other.calls[i])) continue;
            if (calls[i].Kind != other.calls[i].Kind) return false;
            var a = Bounds(i);
            var b = other.Bounds(i);
            x0 = MathF.Min(x0, MathF.Min(a.X, b.X));
            y0 = MathF.Min(y0, MathF.Min(a.Y, b.Y));
            x1 = MathF.Max(x1, MathF.Max(a.Right, b.Right));
            y1 = MathF.Max(y1, MathF.Max(a.Bottom, b.Bottom));
            any = true;
        }
        if (!any) return true;
        // Whole pixels, with a margin for smooth edges, inside the screen.
        x0 = MathF.Max(0, MathF.Floor(x0) - 2);
        y0 = MathF.Max(0, MathF.Floor(y0) - 2);
        x1 = MathF.Min(Screen.X, MathF.Ceiling(x1) + 2);
        y1 = MathF.Min(Screen.Y, MathF.Ceiling(y1) + 2);
        damage = new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
        return true;
    }

    /// Pixels the quads would cover inside <paramref name="area"/> (by their bounding boxes).
    public double PixelsWithin(Rect area)
    {
        double pixels = 0;
        for (int i = 0; i < Count; i++)
        {
            if (calls[i].Kind != Kind.Quad) continue;
            var r = Bounds(i).Intersect(area);
            pixels += (double)r.Width * r.Height;
        }
        return pixels;
    }

    /// Pixels the quads of calls [<paramref name="from"/>, <paramref name="to"/>) cover.
    public double Pixels(int from, int to)
    {
        double pixels = 0;
        for (int i = from; i < to; i++)
            if (calls[i].Kind == Kind.Quad) pixels += Area(calls[i].Corners, Screen);
        return pixels;
    }

    /// Sends calls [<paramref name="from"/>, <paramref name="to"/>) to <paramref name="target"/>; returns
    /// the pixels their quads cover.
    public double Replay(IDrawSurface target, int from, int to)
    {
        double pixels = 0;
        for (int i = from; i < to; i++)
        {
            ref readonly var c = ref calls[i];
            switch (c.Kind)
            {
                case Kind.Quad:
                    target.DrawQuad(c.Texture, c.Uv, c.Corners, c.Tint, c.Material);
                    pixels += Area(c.Corners, Screen);
                    break;
                case Kind.Text: target.DrawText(c.Text!, c.Corners.A, c.Size, c.Tint, c.Spacing); break;
                case Kind.BeginMask: target.BeginMask(c.Texture!, c.Uv, c.Corners); break;
                case Kind.EndMask: target.EndMask(); break;
                case Kind.BeginClip: target.BeginClip(c.Clip); break;
                case Kind.EndClip: target.EndClip(); break;
            }
        }
        return pixels;
    }

    /// The quad's area on the screen (its bounding box cut to the screen for upright ones).
    static double Area(in Quad q, Vector2 screen)
    {
        bool upright = q.A.Y == q.B.Y && q.C.Y == q.D.Y && q.A.X == q.D.X && q.B.X == q.C.X;
        if (upright)
        {
            float w = MathF.Min(MathF.Max(q.A.X, q.B.X), screen.X) - MathF.Max(MathF.Min(q.A.X, q.B.X), 0);
            float h = MathF.Min(MathF.Max(q.A.Y, q.D.Y), screen.Y) - MathF.Max(MathF.Min(q.A.Y, q.D.Y), 0);
            return w > 0 && h > 0 ? (double)w * h : 0;
        }
        double s = Cross(q.A, q.B) + Cross(q.B, q.C) + Cross(q.C, q.D) + Cross(q.D, q.A);
        return Math.Abs(s) / 2;
    }

    static double Cross(Vector2 a, Vector2 b) => (double)a.X * b.Y - (double)a.Y * b.X;
}
