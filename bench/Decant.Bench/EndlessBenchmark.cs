using System.Diagnostics;
using Decant.LevelGen;

namespace Decant.Bench;

/// Making and proving endless levels 1 to N (default 10,000) one at a time, as the game does during
/// the fade: the median and p99 time of one, each level proven again from its code by a fresh solver,
/// and the difficulty curve by bands of n.
public sealed class EndlessBenchmark : IBenchmark
{
    public const double TargetP99Ms = 100;
    static readonly int[] BandEnds = [10, 25, 50, 100, 250, 500, 1000, 2500, 5000, 10000, 25000, 100000];

    public string Name => "endless";

    public void Run(string[] args)
    {
        int last = args.Length > 0 && int.TryParse(args[0], out int n) && EndlessPlan.IsLevel(n) ? n : 10_000;
        var content = ContentFolder.Find(null) ?? throw new InvalidOperationException("no content folder found");
        if (!PaletteLoader.TryParse(File.ReadAllText(Path.Combine(content, "palette.json")), "palette.json", out var palette, out var error))
            throw new InvalidOperationException(error);

        EndlessLevels.For(EndlessPlan.FirstLevel, palette); // warm-up
        var times = new List<double>(last);
        var band = new List<EndlessLevel>();
        int bandStart = 1, unproven = 0;
        Console.WriteLine("levels        bottles  spares1  par      difficulty");
        for (int level = 1; level <= last; level++)
        {
            long start = Stopwatch.GetTimestamp();
            var made = EndlessLevels.For(level, palette);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            if (!Reproven(made, palette)) unproven++;
            band.Add(made);
            if (level == last || Array.IndexOf(BandEnds, level) >= 0)
            {
                PrintBand(bandStart, level, band);
                band.Clear();
                bandStart = level + 1;
            }
        }
        var sorted = times.Order().ToList();
        Measure.Print("endless levels", last, "levels");
        Measure.Print("endless unproven", unproven, "levels");
        Measure.Print("endless make and prove median", Measure.Median(sorted), "ms");
        Measure.Print("endless make and prove p99", sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(0.99 * sorted.Count) - 1)], "ms");
        Measure.Print("endless make and prove worst", sorted[^1], "ms");
        Measure.Print("endless p99 target", TargetP99Ms, "ms");
    }

    /// Decoded from its code and solved again, the level still wins in its par.
    static bool Reproven(EndlessLevel made, BaseColor palette) =>
        CodedLevel.TryOpen(LevelCode.Encode(made.level), palette, out var coded, out _) && coded.par == made.par;

    static void PrintBand(int from, int to, List<EndlessLevel> band) =>
        Console.WriteLine(FormattableString.Invariant(
            $"{from,5}-{to,-7} {band.Average(l => l.level.map.Count),-8:0.0} {band.Count(l => l.level.map.Count(t => t.values.Count == 0) == 1),-8} {band.Average(l => l.par),-8:0.0} {band.Average(l => l.difficulty):0.0}"));
}
