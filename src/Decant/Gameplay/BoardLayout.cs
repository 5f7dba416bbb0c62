using System.Numerics;

namespace Decant.Gameplay;

/// Where the bottles stand: one row up to seven, else seven on top and the rest below.
public static class BoardLayout
{
    public const int RowLength = 7;
    public const float TopRowY = 1.5f, BottomRowY = -2f;

    public static float Spacing(int count) => count <= 4 ? 1.5f : count <= 6 ? 1.5f - 0.2f * (count - 4) : 0.9f;

    /// The board's room in world units: under the HUD's bomb and time row, above the action buttons.
    public const float RoomTop = 4.5f, RoomBottom = -6.2f, RoomHalfWidth = 5.2f;
    /// Largest holder scale: a few bottles should not fill the screen.
    public const float MaxScale = 1.9f;
    /// How far a tilted bottle reaches sideways from the centre of the bottle it pours into.
    internal const float PourReach = 1.96f;
    /// How far the end bottle, coming home still tilted, leans out past its own centre.
    internal const float ReturnReach = 0.9f;
    /// Half a bottle's width, half its height, and the most it rises above its centre (lifted, or
    /// pouring into a bottle of its row), in board units.
    internal const float HalfWidth = 0.375f, HalfHeight = 0.9f, Rise = 1.75f;

    /// Holder scale that fits the widest reach of this board (a pour into the second bottle from the
    /// end leans out past the end one) into the room, and both rows into its height.
    public static float HolderScale(int count)
    {
        if (count <= 0) return 1f;
        int k = Math.Min(count, RowLength);
        var (top, bottom) = Extent(count);
        float byHeight = (RoomTop - RoomBottom) / (top - bottom);
        return MathF.Min(MaxScale, MathF.Min(RoomHalfWidth / Reach(k, Spacing(count)), byHeight));
    }

    /// How far a row of <paramref name="k"/> reaches sideways from its middle, a pour at its end included.
    internal static float Reach(int k, float spacing)
    {
        float half = (k - 1) / 2f * spacing;
        return MathF.Max(half + (k > 1 ? ReturnReach : HalfWidth), k > 1 ? half - spacing + PourReach : HalfWidth);
    }

    /// Holder height that centres the board's extent in the room at <see cref="HolderScale"/>.
    public static float HolderY(int count)
    {
        var (top, bottom) = Extent(count);
        float scale = HolderScale(count);
        return (RoomTop + RoomBottom) / 2f - (top + bottom) / 2f * scale;
    }

    static (float top, float bottom) Extent(int count) => count <= RowLength
        ? (Rise, -HalfHeight)
        : (TopRowY + Rise, BottomRowY - HalfHeight);

    /// Board positions in board order; <paramref name="into"/> is cleared first.
    public static void CreateHolderPos(int count, List<Vector2> into)
    {
        into.Clear();
        if (count <= 0) return;
        float spacing = Spacing(count);
        if (count <= RowLength)
        {
            Row(count, 0f, spacing, into);
            return;
        }
        Row(RowLength, TopRowY, spacing, into);
        Row(count - RowLength, BottomRowY, spacing, into);
    }

    internal static void Row(int k, float y, float spacing, List<Vector2> into)
    {
        if (k % 2 == 0) DivineOverTwo(k, y, spacing, into);
        else NonDivineOverTwo(k, y, spacing, into);
    }

    /// An even row: the middle pair at plus and minus half the spacing.
    static void DivineOverTwo(int k, float y, float spacing, List<Vector2> into)
    {
        for (int j = 0; j < k; j++) into.Add(new Vector2(spacing * (j - k / 2) + spacing / 2, y));
    }

    /// An odd row: the middle bottle at 0.
    static void NonDivineOverTwo(int k, float y, float spacing, List<Vector2> into)
    {
        for (int j = 0; j < k; j++) into.Add(new Vector2(spacing * (j - k / 2), y));
    }
}
