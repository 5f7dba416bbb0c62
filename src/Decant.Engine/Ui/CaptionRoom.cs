namespace Decant.Engine.Ui;

/// A button that widens for a caption too long for it, into free room beside it: no wider than the
/// gap to its nearest neighbour on the same row allows, and never past its parent's edges. Only a
/// button placed by its centre grows (it grows to both sides alike).
public sealed class CaptionRoom : Component
{
    const float Margin = 12;
    UiRect? rect, box;
    TextLabel? caption;
    float baseWidth = -1, boxWidth, seenNatural = -1, seenParentWidth = -1;

    public static void Give(UiRect button, TextLabel caption) =>
        button.Owner.AddComponent<CaptionRoom>(c => (c.rect, c.caption, c.box) = (button, caption, caption.Owner.GetComponent<UiRect>()));

    protected override void OnFrame()
    {
        if (rect is null || caption is null || rect.Pivot.X != 0.5f || rect.AnchorFrom.X != rect.AnchorTo.X) return;
        if (box is null) return;
        if (baseWidth < 0) (baseWidth, boxWidth) = (rect.Size.X, box.Size.X);
        var parent = rect.ParentRect();
        if (caption.NaturalWidth == seenNatural && parent.Width == seenParentWidth) return;
        (seenNatural, seenParentWidth) = (caption.NaturalWidth, parent.Width);
        // The caption's box keeps its padding: stretched over the button it follows it, else it grows alike.
        bool follows = box.AnchorFrom.X != box.AnchorTo.X;
        float padding = follows ? rect.Size.X - box.CurrentRect.Width : baseWidth - boxWidth;
        float extra = Math.Clamp(caption.NaturalWidth + padding - baseWidth, 0, Room(parent));
        rect.Size = rect.Size with { X = baseWidth + extra };
        if (!follows) box.Size = box.Size with { X = boxWidth + extra };
    }

    /// How much wider the button may be, sharing the gap evenly on both sides. A badge as wide as
    /// the button it sits on may grow into the room beside that button.
    float Room(Rect parent)
    {
        var own = rect!.Layout(parent);
        float centre = own.X + own.Width / 2, half = baseWidth / 2;
        var holder = rect.Owner;
        if (baseWidth >= parent.Width - 1 && rect.Node.Parent?.Owner is { } up && up.GetComponent<UiRect>() is { } upRect)
            (holder, parent) = (up, upRect.ParentRect());
        float left = centre - half - parent.X, right = parent.Right - (centre + half);
        var children = holder.Node.Parent?.Children;
        if (children != null)
            for (int i = 0; i < children.Count; i++)
            {
                var other = children[i].Owner;
                if (other == holder || !other.ActiveSelf || other.GetComponent<UiRect>() is not { } r) continue;
                var box = r.Layout(parent);
                if (box.Bottom <= own.Y || box.Y >= own.Bottom || box.Width >= parent.Width - 1) continue;
                if (box.Center.X <= centre) left = MathF.Min(left, centre - half - box.Right);
                else right = MathF.Min(right, box.X - (centre + half));
            }
        return MathF.Max(0, 2 * (MathF.Min(left, right) - Margin));
    }
}
