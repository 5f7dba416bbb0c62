/*
 * Parses the options, then has one FuzzRun feed damaged inputs to the game's readers, kind by
 * kind, and prints each returned tally. The kinds share that run's sample save and temporary
 * folder, so they go one after another, in the order of FuzzRun.Kinds.
 */
using System.Globalization;

namespace Decant.Bench;

/// `fuzz [inputs per kind] [--seed N] [--kind NAME]`: damaged copies of every file the game reads,
/// each through the game's own reader (default 10,000 per kind).
public sealed class FuzzBenchmark : IBenchmark
{
    public string Name => "fuzz";

    public void Run(string[] args)
    {
        int count = 10_000, seed = 1;
        string? only = null;
        for (int i = 0; i < args.Length; i++)
        {
            // A flag given last, with no value, falls through to TryParse and is ignored, as are
            // zero and negative counts; a seed that is not a number throws.
            if (args[i] == "--seed" && i + 1 < args.Length) seed = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--kind" && i + 1 < args.Length) only = args[++i];
            else if (int.TryParse(args[i], out var n) && n > 0) count = n;
        }
        using var run = new FuzzRun();
        foreach (var kind in FuzzRun.Kinds.Where(k => only is null || k == only))
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var t = run.Run(kind, count, seed);
            Measure.Print(kind + " inputs", t.Inputs, "");
            Measure.Print(kind + " accepted", t.Accepted, "");
            Measure.Print(kind + " refused with a message", t.Refused, "");
            Measure.Print(kind + " refused without a clear message", t.Unclear, "");
            Measure.Print(kind + " crashes", t.Crashes, "");
            Measure.Print(kind + " hangs over 2 s", t.Hangs, "");
            Measure.Print(kind + " readable values lost", t.LostValues, "");
            // Only these kinds reach Expect, which raises LostWins; a new kind that calls it must
            // be added here to be printed.
            if (kind is "save.dat+last" or "both copies" or "crash between copies" or "read errors" or "odd files")
            {
                Measure.Print(kind + " mixed generations", t.Mixed, "");
                Measure.Print(kind + " lost wins", t.LostWins, "");
            }
            // Crashed inputs are not timed here.
            Measure.Print(kind + " slowest input", t.SlowestMs, "ms");
            Measure.Print(kind + " run time", clock.Elapsed.TotalSeconds, "s");
            // The tally keeps at most five notes, so the counts can exceed them.
            foreach (var note in t.Notes) Console.WriteLine("# " + kind + ": " + note);
        }
    }
}
