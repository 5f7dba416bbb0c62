using System.Numerics;

namespace Decant.Engine.Ui;

/// A UI rectangle placed in its parent's rectangle. Coordinates are reference pixels with y down.
/// The anchors mark a point or span of the parent (0..1); <see cref="Size"/> is added to the span;
/// <see cref="Offset"/> moves the pivot away from the anchor point. Scale and rotation act about the pivot.
public sealed class UiRect : Component
{
    public Vector2 AnchorFrom = new(0.5f, 0.5f);
    public Vector2 AnchorTo = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 Offset;
    public Vector2 Size = new(100, 100);
    /// Where the rectangle goes instead while the frame is wider than the portrait reference; null: the same place.
    public UiPlace? Landscape;

    internal override bool WantsFrame => false;

    /// Last laid-out rectangle in parent space, and the matrix from local to screen.
    public Rect LastRect { get; private set; }
    public Matrix3x2 LastToScreen { get; private set; } = Matrix3x2.Identity;
    /// The screen clip it was last drawn under (null: none), and whether it was visible at all.
    public Rect? LastClip { get; private set; }
    public bool LastVisible { get; private set; }

    public void Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorFrom = Vector2.Zero;
        AnchorTo = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Size = new Vector2(-(left + right), -(top + bottom));
        Offset = new Vector2((left - right) / 2, (top - bottom) / 2);
    }

    public Rect Layout(Rect parent)
    {
        var (from, to, offset, size) = Landscape is { } wide && UiCanvas.IsLandscape
            ? (wide.Anchor, wide.Anchor, wide.Offset, wide.Size ?? Size)
            : (AnchorFrom, AnchorTo, Offset, Size);
        float minX = parent.X + from.X * parent.Width, maxX = parent.X + to.X * parent.Width;
        float minY = parent.Y + from.Y * parent.Height, maxY = parent.Y + to.Y * parent.Height;
        float w = maxX - minX + size.X, h = maxY - minY + size.Y;
        float px = minX + (maxX - minX) * Pivot.X + offset.X;
        float py = minY + (maxY - minY) * Pivot.Y + offset.Y;
        return new Rect(px - Pivot.X * w, py - Pivot.Y * h, w, h);
    }

    /// The parent's rectangle (the reference frame for a canvas root).
    public Rect ParentRect()
    {
        var parent = Node.Parent?.Owner.GetComponent<UiRect>();
        if (parent is null) return new Rect(0, 0, UiCanvas.ReferenceSize.X, UiCanvas.ReferenceSize.Y);
        return parent.Layout(parent.ParentRect());
    }

    public Rect CurrentRect => Layout(ParentRect());

    internal Matrix3x2 LocalMatrix(Rect rect)
    {
        var pivot = new Vector2(rect.X + Pivot.X * rect.Width, rect.Y + Pivot.Y * rect.Height);
        return Matrix3x2.CreateTranslation(-pivot) * Matrix3x2.CreateScale(Node.LocalScale) *
               Matrix3x2.CreateRotation(-Node.LocalRotation * MathF.PI / 180f) *
               Matrix3x2.CreateTranslation(pivot + Node.LocalPosition);
    }

    internal int DrawTree(UiDrawContext context, Rect parent)
    {
        if (!Owner.ActiveInHierarchy) return 0;
        var rect = Layout(parent);
        var toScreen = LocalMatrix(rect) * context.ParentToScreen;
        LastRect = rect;
        LastToScreen = toScreen;
        LastClip = context.Clip;
        float alpha = context.Alpha;
        var group = Owner.GetComponent<UiGroup>();
        if (group != null && group.Enabled) alpha *= group.Alpha;
        LastVisible = alpha > 0.001f;
        if (!LastVisible) return 0;
        var own = context with { ParentToScreen = toScreen, Alpha = alpha };
        int drawn = 0;
        var surface = context.Surface;
        var components = Owner.Components;
        if (surface != null)
            for (int i = 0; i < components.Count; i++)
                if (components[i] is UiGraphic g && g.IsActiveAndEnabled) { g.Draw(own, rect); drawn++; }
        var scroll = Owner.GetComponent<ScrollView>();
        bool clips = scroll != null && scroll.IsActiveAndEnabled;
        if (clips)
        {
            var bounds = ScreenBounds(rect, toScreen);
            var inner = context.Clip is { } outer ? outer.Intersect(bounds) : bounds;
            own = own with { Clip = inner };
            surface?.BeginClip(inner);
        }
        var children = Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var childRect = children[i].Owner.GetComponent<UiRect>();
            if (childRect != null) drawn += childRect.DrawTree(own, rect);
        }
        // Back to the enclosing clip, so a nested scroll list leaves its parent's clip in force.
        if (clips && surface != null)
        {
            if (context.Clip is { } outer) surface.BeginClip(outer);
            else surface.EndClip();
        }
        return drawn;
    }

    internal static Quad Corners(Rect r, Matrix3x2 m) => new(
        Vector2.Transform(new Vector2(r.X, r.Y), m), Vector2.Transform(new Vector2(r.Right, r.Y), m),
        Vector2.Transform(new Vector2(r.Right, r.Bottom), m), Vector2.Transform(new Vector2(r.X, r.Bottom), m));

    internal static Rect ScreenBounds(Rect r, Matrix3x2 m)
    {
        var q = Corners(r, m);
        float x0 = MathF.Min(MathF.Min(q.A.X, q.B.X), MathF.Min(q.C.X, q.D.X));
        float x1 = MathF.Max(MathF.Max(q.A.X, q.B.X), MathF.Max(q.C.X, q.D.X));
        float y0 = MathF.Min(MathF.Min(q.A.Y, q.B.Y), MathF.Min(q.C.Y, q.D.Y));
        float y1 = MathF.Max(MathF.Max(q.A.Y, q.B.Y), MathF.Max(q.C.Y, q.D.Y));
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// A screen point in this rectangle's own space, from its top left, as last laid out.
    public Vector2 FromScreen(Vector2 screen) =>
        Matrix3x2.Invert(LastToScreen, out var inverse) ? Vector2.Transform(screen, inverse) - new Vector2(LastRect.X, LastRect.Y) : Vector2.Zero;

    /// True when the screen point falls inside this rectangle as last drawn, and not clipped away.
    public bool ContainsScreen(Vector2 screen)
    {
        if (LastClip is { } clip && !clip.Contains(screen)) return false;
        if (!Matrix3x2.Invert(LastToScreen, out var inverse)) return false;
        return LastRect.Contains(Vector2.Transform(screen, inverse));
    }
}

/// A point of the parent (0..1), the pivot's offset from it and, when given, another size, in reference pixels.
public readonly record struct UiPlace(Vector2 Anchor, Vector2 Offset, Vector2? Size = null)
{
    /// The portrait reference's column in the middle of a wider parent.
    public static UiPlace PortraitColumn => new(new Vector2(0.5f, 0.5f), Vector2.Zero, UiCanvas.PortraitSize);
}
