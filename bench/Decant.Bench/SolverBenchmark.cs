/*
 * Parses the level folders one at a time into puzzles, solves those with one shared solver, and
 * prints each folder's figures. The times also gather in one list for the totals. A last pass
 * times the pack verifier, where a failed level only prints a warning; a palette or level that
 * won't load throws and ends the run.
 */
using System.Diagnostics;
using Decant.LevelGen;

namespace Decant.Bench;

/// Solver time per shipped level (median and worst per mode) and the time to verify every pack.
public sealed class SolverBenchmark : IBenchmark
{
    public string Name => "solver";

    public void Run(string[] args)
    {
        var content = ContentFolder.Find(args.Length > 0 ? args[0] : null)
            ?? throw new InvalidOperationException("no content folder found; pass it as the first argument");
        if (!PaletteLoader.TryParse(File.ReadAllText(Path.Combine(content, "palette.json")), "palette.json", out var palette, out var error))
            throw new InvalidOperationException(error);

        var solver = new Solver { MaxStates = LevelGenerator.MaxStates };
        var all = new List<double>();
        foreach (var (folder, mode) in PackVerifier.Folders)
        {
            // ToList reads and parses each level once; left lazy, the query would load files again
            // for the warm-up and for the timing pass.
            var puzzles = ContentFolder.LevelNumbers(content, folder)
                .Select(n => Load(content, folder + "/level" + n, mode, palette)).ToList();
            foreach (var puzzle in puzzles.Take(5)) solver.Solve(puzzle); // warm-up
            var times = puzzles.Select(p => Measure.MedianMs(3, () => solver.Solve(p))).ToList();
            all.AddRange(times);
            var key = mode < 0 ? "testdata" : folder.ToLowerInvariant();
            Measure.Print(key + ".solve.median", Measure.Median(times), "ms");
            // Max throws on an empty list, so a folder without levels reports 0.
            Measure.Print(key + ".solve.worst", times.Count == 0 ? 0 : times.Max(), "ms");
        }
        Measure.Print("all.solve.median", Measure.Median(all), "ms");
        Measure.Print("all.solve.worst", all.Max(), "ms");

        var clock = Stopwatch.StartNew();
        // All stops at the first folder that fails, so the time printed then covers only the
        // folders reached.
        bool ok = PackVerifier.Folders.All(f => PackVerifier.VerifyFolder(content, f.folder, f.mode, palette, measureDeadEnds: true).Ok);
        Measure.Print("verify.all_packs", clock.Elapsed.TotalSeconds, "s");
        if (!ok) Console.Error.WriteLine("warning: some shipped level failed verification; run the verify command");
    }

    static Puzzle Load(string content, string name, int mode, BaseColor palette)
    {
        var loaded = LevelLoader.Parse(File.ReadAllText(ContentFolder.LevelFile(content, name)), name, palette);
        if (!loaded.Ok) throw new InvalidOperationException(loaded.error);
        // Bombs count only in mode 3 and the test data; mode 0, for example, passes false.
        bool bombsArmed = mode is 3 or PackVerifier.TestDataMode;
        if (!Puzzle.TryCreate(loaded.level!, palette, bombsArmed, Puzzle.DefaultBombBudget, out var puzzle, out var error))
            throw new InvalidOperationException(name + ": " + error);
        return puzzle;
    }
}
