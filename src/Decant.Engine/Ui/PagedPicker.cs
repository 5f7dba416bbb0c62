using System.Numerics;

namespace Decant.Engine.Ui;

/// A horizontal scroll view of equal pages that snaps to the nearest page on release.
public sealed class PagedPicker : ScrollView
{
    Tween? snap;

    public int PageCount = 1;
    public float SnapSeconds = 0.25f;
    /// A swipe faster than this (reference units per second) turns the page.
    public float SwipeSpeed = 600f;

    public PagedPicker()
    {
        Horizontal = true;
        Vertical = false;
    }

    public event Action<int>? PageChanged;

    public int CurrentPage { get; private set; }

    /// 0 at the first page, 1 at the last.
    public float Position
    {
        get => NormalisedPosition.X;
        set => NormalisedPosition = new Vector2(value, 0);
    }

    public void GoToPage(int page, bool animate = true)
    {
        page = Math.Clamp(page, 0, Math.Max(0, PageCount - 1));
        float target = PageCount > 1 ? page / (float)(PageCount - 1) : 0;
        snap?.Kill();
        if (animate && SnapSeconds > 0)
            snap = Tweens.Float(this, () => Position, v => Position = v, target, SnapSeconds).SetEase(Ease.OutCubic).SetRealTime();
        else Position = target;
        if (page != CurrentPage)
        {
            CurrentPage = page;
            PageChanged?.Invoke(page);
        }
    }

    protected override void OnDragBegan() => snap?.Kill();

    protected override void OnDragEnded()
    {
        if (PageCount <= 1) { GoToPage(0); return; }
        float exact = Position * (PageCount - 1);
        int page = (int)MathF.Round(exact);
        if (velocity.X < -SwipeSpeed && page <= exact) page = (int)MathF.Floor(exact) + 1;
        else if (velocity.X > SwipeSpeed && page >= exact) page = (int)MathF.Ceiling(exact) - 1;
        velocity = Vector2.Zero;
        GoToPage(page);
    }
}
