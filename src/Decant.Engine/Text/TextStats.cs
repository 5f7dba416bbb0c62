namespace Decant.Engine;

/// What the labels of the last drawn frame showed: their texts in draw order, how many did not fit
/// their box at or above the floor size, glyphs drawn as a stand-in, and the smallest text's height
/// (of labels drawn at least three quarters of their canvas's scale, so a panel popping in does not count).
public static class TextStats
{
    static List<string> filling = new(64), shown = new(64), clippedFilling = new(8), clippedShown = new(8);
    static int clippedNow, missingNow;
    static float smallestNow = float.PositiveInfinity;

    public static IReadOnlyList<string> Texts => shown;
    public static int Clipped { get; private set; }
    /// The texts of the labels counted in <see cref="Clipped"/>.
    public static IReadOnlyList<string> ClippedTexts => clippedShown;
    public static int MissingGlyphs { get; private set; }
    /// In screen pixels; 0 when no text was drawn.
    public static float MinTextPixels { get; private set; }

    internal static void BeginFrame()
    {
        filling.Clear();
        clippedFilling.Clear();
        clippedNow = missingNow = 0;
        smallestNow = float.PositiveInfinity;
    }

    internal static void EndFrame()
    {
        (filling, shown) = (shown, filling);
        (clippedFilling, clippedShown) = (clippedShown, clippedFilling);
        Clipped = clippedNow;
        MissingGlyphs = missingNow;
        MinTextPixels = float.IsPositiveInfinity(smallestNow) ? 0 : smallestNow;
    }

    /// <paramref name="settled"/>: drawn at its steady size, not shrunk by a panel popping in or out.
    internal static void Add(string text, bool clipped, float pixels, int missing, bool settled)
    {
        filling.Add(text);
        if (clipped)
        {
            clippedNow++;
            clippedFilling.Add(text);
        }
        missingNow += missing;
        if (settled) smallestNow = MathF.Min(smallestNow, pixels);
    }
}
