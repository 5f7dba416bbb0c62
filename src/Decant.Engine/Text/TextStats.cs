namespace Decant.Engine;

/// What the labels of the last drawn frame showed: their texts in draw order, how many did not fit
/// their box at or above the floor size, glyphs drawn as a stand-in, and the smallest text's height.
public static class TextStats
{
    static List<string> filling = new(64), shown = new(64);
    static int clippedNow, missingNow;
    static float smallestNow = float.PositiveInfinity;

    public static IReadOnlyList<string> Texts => shown;
    public static int Clipped { get; private set; }
    public static int MissingGlyphs { get; private set; }
    /// In screen pixels; 0 when no text was drawn.
    public static float MinTextPixels { get; private set; }

    internal static void BeginFrame()
    {
        filling.Clear();
        clippedNow = missingNow = 0;
        smallestNow = float.PositiveInfinity;
    }

    internal static void EndFrame()
    {
        (filling, shown) = (shown, filling);
        Clipped = clippedNow;
        MissingGlyphs = missingNow;
        MinTextPixels = float.IsPositiveInfinity(smallestNow) ? 0 : smallestNow;
    }

    internal static void Add(string text, bool clipped, float pixels, int missing)
    {
        filling.Add(text);
        if (clipped) clippedNow++;
        missingNow += missing;
        smallestNow = MathF.Min(smallestNow, pixels);
    }
}
