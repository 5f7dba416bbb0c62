namespace Decant.LevelGen;

/// Small levels are where a player learns the colours, so they never hold two of one family (a light
/// and a dark blue, green beside teal): every pair stands far apart in hue, and grey, which has none,
/// waits for the larger levels.
public static class DistinctColours
{
    /// Levels of up to this many colours are picked apart; larger ones need the whole palette.
    public const int UpTo = 4;
    /// CIELAB hue angles closer than this read as one family on a small layer.
    public const double MinHueGap = 55;
    /// Below this chroma a colour has no hue to tell it by.
    public const double MinChroma = 20;
    const int Tries = 64;

    /// The mode that teaches the colours: Beginner.
    public const int TeachingMode = 0;

    /// The pick for a pack: apart in the teaching mode, left to chance elsewhere.
    public static ColourPick? For(ModePlan plan, BaseColor palette) => plan.mode == TeachingMode ? Pick(palette) : null;

    /// A level of <paramref name="colours"/> colours in <paramref name="mode"/> must hold them apart.
    public static bool Applies(int mode, int colours) => mode == TeachingMode && colours <= UpTo;

    /// The first pair of a level's palette entries that should not meet in it, or null.
    public static (int, int)? Clash(IReadOnlyList<int> ids, BaseColor palette)
    {
        for (int i = 0; i < ids.Count; i++)
            for (int j = i + 1; j < ids.Count; j++)
                if (!MayMeet(palette.data[ids[i]].color, palette.data[ids[j]].color)) return (ids[i], ids[j]);
        return null;
    }

    public static ColourPick Pick(BaseColor palette)
    {
        var hues = palette.data.Select(d => Hue(d.color)).ToArray();
        var candidates = Enumerable.Range(0, hues.Length).Where(i => hues[i] is not null).ToList();
        return (count, random) =>
        {
            if (!Applies(TeachingMode, count)) return null;
            for (int attempt = 0; attempt < Tries; attempt++)
            {
                var order = candidates.ToList();
                random.Shuffle(order);
                var chosen = new List<int>(count);
                foreach (int id in order)
                    if (chosen.All(other => Apart(hues[id]!.Value, hues[other]!.Value))) { chosen.Add(id); if (chosen.Count == count) return chosen; }
            }
            throw new InvalidOperationException("The palette has no " + count + " colours " + MinHueGap + " degrees of hue apart.");
        };
    }

    /// True when two palette colours may meet in a small level.
    public static bool MayMeet(Colour a, Colour b) => Hue(a) is { } h1 && Hue(b) is { } h2 && Apart(h1, h2);

    static bool Apart(double h1, double h2)
    {
        double gap = Math.Abs(h1 - h2) % 360;
        return Math.Min(gap, 360 - gap) >= MinHueGap;
    }

    /// The colour's CIELAB hue in degrees, or null when it is too grey to have one.
    static double? Hue(Colour colour)
    {
        var lab = ColourVision.Seen(colour, Vision.Normal);
        if (Math.Sqrt(lab.a * lab.a + lab.b * lab.b) < MinChroma) return null;
        return (Math.Atan2(lab.b, lab.a) * 180 / Math.PI + 360) % 360;
    }
}
