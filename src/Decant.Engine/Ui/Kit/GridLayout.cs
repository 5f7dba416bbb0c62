using System.Numerics;

namespace Decant.Engine.Ui.Kit;

/// Places the active children of its rectangle in rows of equal cells, left to right and top
/// to bottom. One column makes a vertical list; no column limit makes a single row.
/// It lays out again when children come or go, or its rectangle changes size.
public sealed class GridLayout : Component
{
    int laidCount = -1;
    Vector2 laidSize;

    public Vector2 CellSize = new(200, 200);
    public Vector2 Spacing = new(20, 20);
    /// Left, top, right, bottom.
    public Vector4 Padding;
    /// Cells per row; 0 puts every child on one row.
    public int Columns = 1;
    /// Where the block of cells sits in the padded rectangle: 0 start, 0.5 centre, 1 end, per axis.
    public Vector2 Align = new(0.5f, 0);
    /// Sizes the rectangle to the cells on each axis whose anchors meet at a point; for scroll content.
    public bool FitContent;

    public int ActiveChildren
    {
        get
        {
            var children = Node.Children;
            int n = 0;
            for (int i = 0; i < children.Count; i++)
                if (children[i].Owner.ActiveSelf && children[i].Owner.GetComponent<UiRect>() != null) n++;
            return n;
        }
    }

    /// Columns and rows the current children fill.
    public (int columns, int rows) Shape(int count)
    {
        if (count == 0) return (0, 0);
        int columns = Columns <= 0 ? count : Math.Min(Columns, count);
        return (columns, (count + columns - 1) / columns);
    }

    public Vector2 BlockSize(int count)
    {
        var (columns, rows) = Shape(count);
        return new Vector2(
            columns * CellSize.X + Math.Max(0, columns - 1) * Spacing.X,
            rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);
    }

    public void Arrange()
    {
        var own = Owner.GetComponent<UiRect>();
        if (own is null) return;
        int count = ActiveChildren;
        var block = BlockSize(count);
        if (FitContent) Fit(own, block);
        var rect = own.CurrentRect;
        laidCount = count;
        laidSize = new Vector2(rect.Width, rect.Height);

        float innerW = rect.Width - Padding.X - Padding.Z, innerH = rect.Height - Padding.Y - Padding.W;
        float x0 = Padding.X + (innerW - block.X) * Align.X;
        float y0 = Padding.Y + (innerH - block.Y) * Align.Y;
        var (columns, _) = Shape(count);
        var children = Node.Children;
        int i = 0;
        for (int c = 0; c < children.Count; c++)
        {
            var child = children[c];
            if (!child.Owner.ActiveSelf || child.Owner.GetComponent<UiRect>() is not { } cell) continue;
            int column = i % columns, row = i / columns;
            cell.AnchorFrom = cell.AnchorTo = Vector2.Zero;
            cell.Pivot = new Vector2(0.5f, 0.5f);
            cell.Size = CellSize;
            cell.Offset = new Vector2(
                x0 + column * (CellSize.X + Spacing.X) + CellSize.X / 2,
                y0 + row * (CellSize.Y + Spacing.Y) + CellSize.Y / 2);
            i++;
        }
    }

    void Fit(UiRect own, Vector2 block)
    {
        var size = own.Size;
        if (own.AnchorFrom.X == own.AnchorTo.X) size.X = block.X + Padding.X + Padding.Z;
        if (own.AnchorFrom.Y == own.AnchorTo.Y) size.Y = block.Y + Padding.Y + Padding.W;
        own.Size = size;
    }

    protected override void OnEnabled() => Arrange();

    protected override void OnFrame()
    {
        if (Owner.GetComponent<UiRect>() is not { } own) return;
        var rect = own.CurrentRect;
        if (ActiveChildren != laidCount || rect.Width != laidSize.X || rect.Height != laidSize.Y) Arrange();
    }
}
