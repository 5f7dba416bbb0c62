using System.Numerics;

namespace Decant.Engine.Ui;

/// A horizontal scroll view of equal pages that snaps to one page at a time. Every active child of
/// <see cref="ScrollView.Content"/> with a UI rectangle is a page; the picker sets them side by side,
/// each as wide as the viewport. Page k of n sits at position k / (n - 1).
public sealed class PagedPicker : ScrollView
{
    Tween? snap;

    public float SnapSeconds = 0.25f;
    /// A swipe faster than this (reference units per second) turns the page.
    public float SwipeSpeed = 600f;

    public PagedPicker()
    {
        Horizontal = true;
        Vertical = false;
    }

    /// The page the picker shows or is heading for changed.
    public event Action<int>? PageChanged;
    /// The content came to rest on a page after a snap or a <see cref="GoToPage"/>.
    public event Action<int>? PageSettled;

    public int PageCount { get; private set; }
    public int CurrentPage { get; private set; }
    public bool IsSettling => snap is { IsActive: true };

    /// 0 at the first page, 1 at the last; setting it jumps there and selects the nearest page.
    public float Position
    {
        get => ReadNormalised().X;
        set
        {
            StopSnap();
            WriteNormalised(new Vector2(value, 0));
            SelectPage(NearestPage(ReadNormalised().X));
        }
    }

    public override Vector2 NormalisedPosition
    {
        get => ReadNormalised();
        set => Position = value.X;
    }

    /// Lays out the pages now; the picker also does this each frame and before every measurement.
    public void Arrange() => Range();

    public void GoToPage(int page, bool animate = true)
    {
        Arrange();
        page = Math.Clamp(page, 0, Math.Max(0, PageCount - 1));
        float target = PageAt(page);
        StopSnap();
        SelectPage(page);
        if (animate && SnapSeconds > 0 && MathF.Abs(Position - target) > 1e-4f)
        {
            snap = Tweens.Float(this, () => Position, v => WriteNormalised(new Vector2(v, 0)), target, SnapSeconds)
                .SetEase(Ease.OutCubic).SetRealTime().OnComplete(Settled);
            return;
        }
        WriteNormalised(new Vector2(target, 0));
        PageSettled?.Invoke(CurrentPage);
    }

    float PageAt(int page) => PageCount > 1 ? page / (float)(PageCount - 1) : 0;

    int NearestPage(float position) => PageCount > 1 ? (int)MathF.Round(position * (PageCount - 1)) : 0;

    void SelectPage(int page)
    {
        if (page == CurrentPage) return;
        CurrentPage = page;
        PageChanged?.Invoke(page);
    }

    void Settled()
    {
        snap = null;
        PageSettled?.Invoke(CurrentPage);
    }

    void StopSnap()
    {
        snap?.Kill();
        snap = null;
    }

    protected override void ArrangeContent(Rect view)
    {
        if (Content is null) return;
        float width = view.Width;
        int count = 0;
        var children = Content.Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.Owner.ActiveSelf || child.Owner.GetComponent<UiRect>() is not { } page) continue;
            page.AnchorFrom = Vector2.Zero;
            page.AnchorTo = new Vector2(0, 1);
            page.Pivot = new Vector2(0, 0.5f);
            page.Size = new Vector2(width, 0);
            page.Offset = new Vector2(count * width, 0);
            count++;
        }
        Content.AnchorFrom = Vector2.Zero;
        Content.AnchorTo = new Vector2(0, 1);
        Content.Pivot = new Vector2(0, 0.5f);
        Content.Size = new Vector2(count * width, 0);
        if (count == PageCount) return;
        // Pages were added or removed: stay on the same page (or the last one left) without a jump in between.
        PageCount = count;
        CurrentPage = Math.Clamp(CurrentPage, 0, Math.Max(0, count - 1));
        Content.Offset = new Vector2(-CurrentPage * width, 0);
    }

    public override void ScrollByWheel(float wheel)
    {
        if (wheel == 0 || dragging) return;
        GoToPage(CurrentPage + (wheel > 0 ? -1 : 1));
    }

    protected override void OnEnabled() => Arrange();

    /// Hidden mid-snap, the picker lands on its page at once.
    protected override void OnDisabled() => snap?.Kill(complete: true);

    protected override void OnFrame()
    {
        Arrange();
        base.OnFrame();
    }

    protected override void OnDragBegan() => StopSnap();

    protected override void OnDragEnded()
    {
        float exact = Position * Math.Max(0, PageCount - 1);
        int page = (int)MathF.Round(exact);
        if (velocity.X < -SwipeSpeed && page <= exact) page = (int)MathF.Floor(exact) + 1;
        else if (velocity.X > SwipeSpeed && page >= exact) page = (int)MathF.Ceiling(exact) - 1;
        velocity = Vector2.Zero;
        GoToPage(page);
    }
}
