using System.Numerics;

namespace Decant.Gameplay;

/// How the board stands in a window wider than the portrait frame: in one row or two, at the spacing
/// that makes the bottles largest in the room between the HUD and the action row, across the window's
/// whole width. Portrait windows keep <see cref="BoardLayout"/> as it is.
public static class WideBoard
{
    /// Larger than the portrait cap: a landscape window shows a few bottles big rather than lost in it.
    public const float MaxScale = 2.6f;
    /// Kept free at each side of the window, in world units.
    public const float SideMargin = 0.6f;
    static readonly float[] Spacings = [1.5f, 1.3f, 1.1f, 0.9f];

    /// One arrangement: bottles in the top row (the rest below), spacing in board units, holder scale and height.
    public readonly record struct Shape(int Count, int TopRow, float Spacing, float Scale, float HolderY);

    /// The arrangement with the largest bottles for <paramref name="count"/> bottles in a room
    /// <paramref name="halfWidth"/> world units either side of the middle.
    public static Shape Fit(int count, float halfWidth)
    {
        var best = new Shape(count, count, BoardLayout.Spacing(count), 1f, 0f);
        if (count <= 0) return best;
        float bestScale = -1;
        for (int rows = 1; rows <= 2 && rows <= count; rows++)
            foreach (float spacing in Spacings)
            {
                int top = (count + rows - 1) / rows;
                var (high, low) = Extent(rows);
                float scale = MathF.Min(MaxScale, MathF.Min((halfWidth - SideMargin) / BoardLayout.Reach(top, spacing),
                    (BoardLayout.RoomTop - BoardLayout.RoomBottom) / (high - low)));
                // Fewer rows and wider spacing win a tie: they come first.
                if (scale <= bestScale + 0.001f) continue;
                bestScale = scale;
                float y = (BoardLayout.RoomTop + BoardLayout.RoomBottom) / 2f - (high + low) / 2f * scale;
                best = new Shape(count, top, spacing, scale, y);
            }
        return best;
    }

    /// Board positions in board order; <paramref name="into"/> is cleared first.
    public static void Positions(Shape shape, List<Vector2> into)
    {
        into.Clear();
        if (shape.Count <= 0) return;
        if (shape.TopRow >= shape.Count)
        {
            BoardLayout.Row(shape.Count, 0f, shape.Spacing, into);
            return;
        }
        BoardLayout.Row(shape.TopRow, BoardLayout.TopRowY, shape.Spacing, into);
        BoardLayout.Row(shape.Count - shape.TopRow, BoardLayout.BottomRowY, shape.Spacing, into);
    }

    static (float top, float bottom) Extent(int rows) => rows == 1
        ? (BoardLayout.Rise, -BoardLayout.HalfHeight)
        : (BoardLayout.TopRowY + BoardLayout.Rise, BoardLayout.BottomRowY - BoardLayout.HalfHeight);
}
