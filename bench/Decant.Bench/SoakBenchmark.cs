/*
 * Turns the command line into SoakOptions, lets SoakRun play the levels and prints the SoakReport
 * it returns. The same benchmark name also serves as the entry point of a second copy: given
 * SoakSecondCopy.Arg and one value, it runs SoakSecondCopy.Child instead and plays no levels.
 * Print works from the report alone and passes no verdict, so errors and differences show up only
 * as figures in the output.
 */
using System.Globalization;

namespace Decant.Bench;

/// Long play through the real gameplay scene: `soak [levels] [--step S] [--seed N] [--near-ends]
/// [--second-copies N]` (default 10,000 levels from a new save, the art kit painted first, and three
/// second copies of the game started on the same folder during play).
public sealed class SoakBenchmark : IBenchmark
{
    public string Name => "soak";

    public void Run(string[] args)
    {
        // Exits the process here so that the child's result becomes the exit code; returning would
        // end in the program's 0.
        if (args.Length == 2 && args[0] == SoakSecondCopy.Arg) Environment.Exit(SoakSecondCopy.Child(args[1]));
        var options = new SoakOptions { PaintArtFirst = true, SecondCopies = 3 };
        for (int i = 0; i < args.Length; i++)
        {
            // The ++i consumes the value, so it is not read again as a level count: "--seed 7 500"
            // sets Seed to 7 and Levels to 500. An option left without its value falls through to
            // the last test and is ignored, while a malformed value throws.
            if (args[i] == "--step" && i + 1 < args.Length) options.Step = float.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--seed" && i + 1 < args.Length) options.Seed = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--near-ends") options.NearModeEnds = true;
            else if (args[i] == "--second-copies" && i + 1 < args.Length) options.SecondCopies = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (int.TryParse(args[i], out var n) && n > 0) options.Levels = n;
        }
        SoakReport r;
        // The run is disposed before anything is printed; the report is plain data and outlives
        // it.
        using (var run = new SoakRun(options)) r = run.Run();
        Print(r);
    }

    public static void Print(SoakReport r)
    {
        Measure.Print("levels played", r.LevelsPlayed, "levels");
        Measure.Print("wins", r.Wins, "");
        Measure.Print("bomb losses", r.BombLosses, "");
        Measure.Print("time losses", r.TimeLosses, "");
        Measure.Print("modes played", r.ModesPlayed.Count, "modes");
        Measure.Print("mode end rewards", r.ModeRewards, "");
        Measure.Print("restarts", r.Restarts, "");
        Measure.Print("undos", r.Undos, "");
        Measure.Print("tubes added", r.Tubes, "");
        Measure.Print("times added", r.Times, "");
        Measure.Print("shop purchases", r.Purchases, "");
        Measure.Print("scene changes through the fader", r.SceneChanges, "");
        // Sums both counters, so unhandled exceptions appear here and again on the next line: 3
        // and 1 print as 4, then 1.
        Measure.Print("exceptions", r.Exceptions + r.Unhandled, "");
        Measure.Print("unhandled exceptions", r.Unhandled, "");
        Measure.Print("log errors", r.LogErrors, "lines");
        Measure.Print("save checks", r.Checks, "");
        Measure.Print("save differences from the rules", r.Differences, "");
        Measure.Print("second copies on the folder refused", r.SecondCopiesRefused, "");
        Measure.Print("second copies on the folder that started", r.SecondCopiesStarted, "");
        Measure.Print("stuck boards", r.Stuck, "");
        if (r.ArtMiB > 0) Measure.Print("art kit painted before play", r.ArtMiB, "MiB");
        Measure.Print("managed memory at start", r.ManagedStartMiB, "MiB");
        Measure.Print("managed memory after baseline levels", r.ManagedBaselineMiB, "MiB");
        Measure.Print("managed memory at end", r.ManagedEndMiB, "MiB");
        // Relative to the baseline, not the start: 100 MiB growing to 110 prints 10. A baseline of
        // 0 prints 0.
        Measure.Print("managed growth after baseline", r.GrowthPercent, "%");
        Measure.Print("RSS at start", r.ResidentStartMiB, "MiB");
        Measure.Print("RSS after baseline levels", r.ResidentBaselineMiB, "MiB");
        Measure.Print("RSS at end", r.ResidentEndMiB, "MiB");
        Measure.Print("GC committed after baseline levels", r.CommittedBaselineMiB, "MiB");
        Measure.Print("GC committed at end", r.CommittedEndMiB, "MiB");
        Measure.Print("frames", r.Frames, "frames");
        Measure.Print("run time", r.Seconds, "s");
        // The floor of 0.001 s keeps a run with no measured time from dividing by zero.
        Measure.Print("levels per second", r.LevelsPlayed / Math.Max(0.001, r.Seconds), "levels/s");
        // The ten most frequent error lines, with line breaks flattened so that each stays on one
        // output line; the leading # sets them apart from the figures.
        foreach (var (line, count) in r.ErrorLines.OrderByDescending(p => p.Value).Take(10))
            Console.WriteLine("# error x" + count + ": " + line.Replace('\n', ' '));
        // Prints the first 20 notes; the report itself stops collecting at 50.
        foreach (var note in r.Notes.Take(20)) Console.WriteLine("# " + note);
    }
}
