using System.Numerics;

namespace Decant.Engine.Ui;

/// A clipped viewport whose content rectangle is dragged by the pointer.
public class ScrollView : Component
{
    public UiRect? Content;
    public bool Horizontal;
    public bool Vertical = true;
    /// Fraction of speed kept per second after release.
    public float Inertia = 0.05f;
    /// Reference units one wheel notch moves the content.
    public float WheelStep = 120f;

    protected Vector2 velocity;
    internal bool dragging;
    Vector2 lastPointer;

    public event Action<Vector2>? Scrolled;
    public event Action? DragStarted;
    /// Raised on release, before the view reacts to it (a picker's snap comes after).
    public event Action? DragEnded;

    /// 0..1 per axis: 0 at the start (left, top) and 1 at the end.
    public virtual Vector2 NormalisedPosition
    {
        get => ReadNormalised();
        set => WriteNormalised(value);
    }

    protected Vector2 ReadNormalised()
    {
        var range = Range();
        var o = Content?.Offset ?? Vector2.Zero;
        return new Vector2(range.X > 0 ? -o.X / range.X : 0, range.Y > 0 ? -o.Y / range.Y : 0);
    }

    protected void WriteNormalised(Vector2 value)
    {
        if (Content is null) return;
        var range = Range();
        var o = Content.Offset;
        if (Horizontal) o.X = -Clamp01(value.X) * range.X;
        if (Vertical) o.Y = -Clamp01(value.Y) * range.Y;
        Content.Offset = o;
        Scrolled?.Invoke(ReadNormalised());
    }

    static float Clamp01(float v) => float.IsNaN(v) ? 0 : Math.Clamp(v, 0, 1);

    /// How far the content can move on each axis, in reference units.
    protected Vector2 Range()
    {
        var view = Owner.GetComponent<UiRect>();
        if (view is null || Content is null) return Vector2.Zero;
        var viewRect = view.CurrentRect;
        ArrangeContent(viewRect);
        var size = Content.Layout(viewRect);
        return new Vector2(MathF.Max(0, size.Width - viewRect.Width), MathF.Max(0, size.Height - viewRect.Height));
    }

    /// A chance to size or fill the content before it is measured; <paramref name="view"/> is the viewport.
    protected virtual void ArrangeContent(Rect view) { }

    internal void BeginDrag(Vector2 screen)
    {
        dragging = true;
        lastPointer = screen;
        velocity = Vector2.Zero;
        OnDragBegan();
        DragStarted?.Invoke();
    }

    internal void Drag(Vector2 screen)
    {
        float scale = UiCanvas.Scale;
        if (scale <= 0 || Content is null) return;
        var delta = (screen - lastPointer) / scale;
        lastPointer = screen;
        if (!Horizontal) delta.X = 0;
        if (!Vertical) delta.Y = 0;
        MoveBy(delta);
        if (GameTime.RealDeltaTime > 0) velocity = delta / GameTime.RealDeltaTime;
    }

    internal void EndDrag()
    {
        dragging = false;
        DragEnded?.Invoke();
        OnDragEnded();
    }

    protected virtual void OnDragBegan() { }
    protected virtual void OnDragEnded() { }

    protected void MoveBy(Vector2 delta)
    {
        if (Content is null) return;
        var range = Range();
        var o = Content.Offset + delta;
        o.X = Math.Clamp(o.X, -range.X, 0);
        o.Y = Math.Clamp(o.Y, -range.Y, 0);
        Content.Offset = o;
        Scrolled?.Invoke(ReadNormalised());
    }

    /// A wheel turn away from the user (positive) moves towards the start.
    public virtual void ScrollByWheel(float wheel)
    {
        if (wheel == 0 || dragging) return;
        float step = wheel * WheelStep;
        MoveBy(Vertical ? new Vector2(0, step) : new Vector2(step, 0));
    }

    protected override void OnFrame()
    {
        if (dragging || velocity == Vector2.Zero) return;
        float dt = GameTime.RealDeltaTime;
        MoveBy(velocity * dt);
        velocity *= MathF.Pow(Inertia, dt);
        if (velocity.LengthSquared() < 1) velocity = Vector2.Zero;
    }
}
