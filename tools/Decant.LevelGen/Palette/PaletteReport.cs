
/*
 * Measures whether the palette's colours can be told apart and lists what is wrong. Of finds the
 * closest pair for each vision through ClosestPair, then adds faults for too few entries,
 * duplicates, missing symbols and pairs that are too close. Rows are kept even when they pass, so
 * a caller can print the margins.
 */
namespace Decant.LevelGen;

/// How far apart the palette's colours stay: the closest pair of normal colours in normal vision, and of
/// colour-blind colours under each simulated vision.
public sealed class PaletteReport
{
    /// CIEDE2000 below this reads as "similar" at a glance on a small layer.
    public const double MinDistance = 12;

    /// <summary>
    /// first and second are indexes into palette.data; blindSet tells whether blindColor or color
    /// was compared.
    /// </summary>
    public readonly record struct Closest(Vision vision, bool blindSet, int first, int second, double distance);

    public required IReadOnlyList<Closest> rows;
    public required IReadOnlyList<string> faults;

    public bool Ok => faults.Count == 0;

    public static PaletteReport Of(BaseColor palette)
    {
        var rows = new List<Closest> { ClosestPair(palette, Vision.Normal, blindSet: false) };
        // Normal is among the enum values, so the colour-blind set is measured in normal vision
        // too: five rows in all with the one above.
        foreach (var vision in Enum.GetValues<Vision>()) rows.Add(ClosestPair(palette, vision, blindSet: true));

        var faults = new List<string>();
        if (palette.data.Count < 12) faults.Add("the palette has " + palette.data.Count + " colours; levels need 12");
        AddDuplicates(palette.data.Select(d => d.color).ToList(), "colour", faults);
        AddDuplicates(palette.data.Select(d => d.blindColor).ToList(), "colour-blind colour", faults);
        AddDuplicates(palette.data.Select(d => (object)d.symbol).ToList(), "symbol", faults);
        if (palette.data.Any(d => string.IsNullOrWhiteSpace(d.symbol))) faults.Add("an entry has no symbol name");
        // Compares the unrounded distance, so exactly 12 passes, while 11.96 fails although it
        // prints as 12.0.
        foreach (var row in rows.Where(r => r.distance < MinDistance))
            faults.Add((row.blindSet ? "colour-blind" : "normal") + " entries " + row.first + " and " + row.second
                + " are only " + row.distance.ToString("0.0") + " apart under " + row.vision);
        return new PaletteReport { rows = rows, faults = faults };
    }

    static Closest ClosestPair(BaseColor palette, Vision vision, bool blindSet)
    {
        var seen = palette.data.Select(d => ColourVision.Seen(blindSet ? d.blindColor : d.color, vision)).ToList();
        // With fewer than two entries no pair replaces this start value, and its huge distance
        // raises no closeness fault.
        var best = new Closest(vision, blindSet, 0, 0, double.MaxValue);
        for (int i = 0; i < seen.Count; i++)
            for (int j = i + 1; j < seen.Count; j++)
            {
                double d = ColourVision.DeltaE2000(seen[i], seen[j]);
                // The strict comparison keeps the first pair found when distances tie.
                if (d < best.distance) best = best with { first = i, second = j, distance = d };
            }
        return best;
    }

    /// <summary>
    /// Reports every equal pair, so three identical entries give three faults. Two null values also
    /// count as equal.
    /// </summary>
    static void AddDuplicates<T>(List<T> values, string what, List<string> faults)
    {
        for (int i = 0; i < values.Count; i++)
            for (int j = i + 1; j < values.Count; j++)
                if (Equals(values[i], values[j])) faults.Add("entries " + i + " and " + j + " share a " + what);
    }
}
