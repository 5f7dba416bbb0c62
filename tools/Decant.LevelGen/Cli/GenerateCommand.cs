/*
 * Turns the options into a list of pack plans, checks that the palette can serve them all, then
 * generates and writes one pack at a time. Each pack is complete in memory before its folder is
 * touched, so a plan that fails leaves its own old files in place, while packs written earlier in
 * the run stay written.
 */
using System.Diagnostics;

namespace Decant.LevelGen;

/// generate [--seed N] [--mode NAME] [--content DIR]: writes the level packs.
public static class GenerateCommand
{
    public const int ShippedSeed = 1;

    public static int Run(IEnumerable<string> args)
    {
        var options = new Options(args, "seed", "mode", "content");
        options.NoMorePositional(0);
        int seed = options.GetInt("seed", ShippedSeed, 0, int.MaxValue);
        var content = ContentArgs.Folder(options);
        var palette = ContentArgs.Palette(content);
        var modeName = options.Get("mode");
        var plans = ModePlan.Packs.Append(ModePlan.TestData)
            .Where(p => modeName is null || p.folder == ContentArgs.Mode(modeName).folder).ToList();
        // The largest colour count any level of the chosen plans asks for. Checking it first means
        // a short palette stops the command before any file is deleted.
        int needed = plans.Max(p => Enumerable.Range(1, p.count).Max(n => p.targetFor(n).colours));
        if (palette.data.Count < needed)
            throw new UsageException("the palette has " + palette.data.Count + " colours; the packs need " + needed);

        foreach (var plan in plans)
        {
            var clock = Stopwatch.StartNew();
            var pack = PackGenerator.Generate(plan, palette, seed, DistinctColours.For(plan, palette));
            var dir = ContentFolder.ModeFolder(content, plan.folder);
            Directory.CreateDirectory(dir);
            // Old levels go first, because a pack shorter than the last one would otherwise leave
            // its higher-numbered files behind.
            foreach (var stale in Directory.GetFiles(dir, "level*.json")) File.Delete(stale);
            // The list counts from 0 and file names from 1, so pack[0] becomes level1.json.
            for (int i = 0; i < pack.Count; i++)
                File.WriteAllText(Path.Combine(dir, "level" + (i + 1) + ".json"), JsonRecords.ToJson(pack[i]) + "\n");
            Console.WriteLine(FormattableString.Invariant($"{plan.folder}: {pack.Count} levels written to {dir} ({clock.Elapsed.TotalSeconds:0.0} s, seed {seed})"));
        }
        return 0;
    }
}
