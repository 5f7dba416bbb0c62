using System.Numerics;
using Decant.Engine.Ui;
using Decant.Engine;

namespace Decant.Ui.Stats;

/// A wide window shows the stats in two columns side by side: the modes and the stars on the left,
/// the line of the last wins and the calendar on the right, over at least 60 % of the width.
public static class StatsLandscape
{
    /// Pieces placed this far down the portrait layout go to the right column.
    public const float Split = 1000, ColumnWidth = 1080, Share = 0.72f, Lift = 800, Drop = 380;

    /// Places <paramref name="root"/>'s title and back button and <paramref name="content"/>'s pieces for
    /// the window as it is now; a frame too narrow for two columns keeps the portrait column.
    public static void Arrange(UiRect root, UiRect title, UiRect back, SceneObject content)
    {
        float frame = UiCanvas.ReferenceSize.X;
        bool wide = frame >= 2 * ColumnWidth * 0.95f;
        float width = MathF.Min(frame, MathF.Max(2 * ColumnWidth, frame * Share)), half = width / 2, inset = (half - ColumnWidth) / 2;
        root.Landscape = wide ? new UiPlace(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, UiCanvas.PortraitSize.Y)) : null;
        title.Landscape = wide ? new UiPlace(Vector2.Zero, new Vector2(half, title.Offset.Y)) : null;
        back.Landscape = wide ? new UiPlace(Vector2.Zero, new Vector2(width - (ColumnWidth - back.Offset.X), back.Offset.Y)) : null;
        foreach (var child in content.Node.Children)
        {
            if (child.Owner.GetComponent<UiRect>() is not { } r) continue;
            var o = r.Offset;
            r.Landscape = !wide ? null
                : o.Y >= Split ? new UiPlace(Vector2.Zero, new Vector2(o.X + half + inset, o.Y - Lift + Drop))
                : new UiPlace(Vector2.Zero, new Vector2(o.X + inset, o.Y + Drop));
        }
    }
}
