using System.Numerics;

/// Where the bottles stand: one row up to seven, else seven on top and the rest below.
public static class BoardLayout
{
    public const int RowLength = 7;
    public const float TopRowY = 1.5f, BottomRowY = -2f;

    public static float Spacing(int count) => count <= 4 ? 1.5f : count <= 6 ? 1.5f - 0.2f * (count - 4) : 0.9f;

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

    static void Row(int k, float y, float spacing, List<Vector2> into)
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
