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

    protected Vector2 velocity;
    internal bool dragging;
    Vector2 lastPointer;

    public event Action<Vector2>? Scrolled;

    /// 0..1 per axis: 0 at the start (left, top) and 1 at the end.
    public Vector2 NormalisedPosition
    {
        get
        {
            var range = Range();
            var o = Content?.Offset ?? Vector2.Zero;
            return new Vector2(range.X > 0 ? -o.X / range.X : 0, range.Y > 0 ? -o.Y / range.Y : 0);
        }
        set
        {
            if (Content is null) return;
            var range = Range();
            var o = Content.Offset;
            if (Horizontal) o.X = -Math.Clamp(value.X, 0, 1) * range.X;
            if (Vertical) o.Y = -Math.Clamp(value.Y, 0, 1) * range.Y;
            Content.Offset = o;
            Scrolled?.Invoke(NormalisedPosition);
        }
    }

    /// How far the content can move on each axis, in reference units.
    protected Vector2 Range()
    {
        var view = Owner.GetComponent<UiRect>();
        if (view is null || Content is null) return Vector2.Zero;
        var viewRect = view.CurrentRect;
        var size = Content.Layout(viewRect);
        return new Vector2(MathF.Max(0, size.Width - viewRect.Width), MathF.Max(0, size.Height - viewRect.Height));
    }

    internal void BeginDrag(Vector2 screen)
    {
        dragging = true;
        lastPointer = screen;
        velocity = Vector2.Zero;
        OnDragBegan();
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
        Scrolled?.Invoke(NormalisedPosition);
    }

    public void ScrollByWheel(float wheel) => MoveBy(new Vector2(0, wheel * 120));

    protected override void OnFrame()
    {
        if (dragging || velocity == Vector2.Zero) return;
        float dt = GameTime.RealDeltaTime;
        MoveBy(velocity * dt);
        velocity *= MathF.Pow(Inertia, dt);
        if (velocity.LengthSquared() < 1) velocity = Vector2.Zero;
    }
}
