/*
 * Checks the palette and the shipped levels, and prints the findings. Run prints the palette
 * report first, then has PackVerifier check each chosen folder and prints its table. Faults do not
 * stop the run; they are gathered in one flag that decides the closing line and the exit code, 0
 * for a pass and 1 for a failure.
 */
using System.Diagnostics;
using System.Globalization;

namespace Decant.LevelGen;

/// verify [--mode NAME] [--content DIR]: re-proves every shipped level and prints a table per mode.
public static class VerifyCommand
{
    public static int Run(IEnumerable<string> args)
    {
        var options = new Options(args, "mode", "content");
        options.NoMorePositional(0);
        var content = ContentArgs.Folder(options);
        var palette = ContentArgs.Palette(content);
        // With --mode a single folder is checked; an unknown name throws before anything is
        // printed.
        var folders = options.Get("mode") is { } name ? [ContentArgs.Mode(name)] : PackVerifier.Folders;

        bool ok = PrintPalette(palette);
        var clock = Stopwatch.StartNew();
        foreach (var (folder, mode) in folders)
        {
            // Measuring dead ends feeds the difficulty score, and also switches on the check that
            // difficulty climbs through the pack.
            var result = PackVerifier.VerifyFolder(content, folder, mode, palette, measureDeadEnds: true);
            PrintTable(result);
            // The flag can only go from true to false, so a later clean folder cannot hide an
            // earlier failure.
            ok &= result.Ok;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"verified in {clock.Elapsed.TotalSeconds:0.0} s: {(ok ? "all levels pass" : "FAILED")}"));
        return ok ? 0 : 1;
    }

    /// <summary>
    /// Prints the closest pair for each palette and vision combination, then the faults, and
    /// returns whether there were none. The numbers use the invariant culture, so the decimal point
    /// is the same on every machine.
    /// </summary>
    static bool PrintPalette(BaseColor palette)
    {
        var report = PaletteReport.Of(palette);
        Console.WriteLine("palette: " + palette.data.Count + " colours; closest pairs (CIEDE2000, at least " + PaletteReport.MinDistance + " required)");
        foreach (var row in report.rows)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {(row.blindSet ? "colour-blind" : "normal"),-12} under {row.vision,-12} {row.distance,6:0.0}  (entries {row.first} and {row.second})"));
        foreach (var fault in report.faults) Console.WriteLine("  FAULT: " + fault);
        Console.WriteLine();
        return report.Ok;
    }

    /// <summary>
    /// A level that failed early still gets a row, with zeros in the columns its check never
    /// reached; its faults follow underneath.
    /// </summary>
    static void PrintTable(ModeResult result)
    {
        Console.WriteLine(result.folder + " (" + result.levels.Count + " levels)");
        Console.WriteLine("  level  bottles  colours  empty  bombs  pours  difficulty");
        foreach (var level in result.levels)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {level.level,5}  {level.bottles,7}  {level.colours,7}  {level.empties,5}  {level.bombs,5}  {level.solutionLength,5}  {level.difficulty,10:0.0}"));
            foreach (var fault in level.faults) Console.WriteLine("         FAULT: " + fault);
        }
        foreach (var fault in result.faults) Console.WriteLine("  FAULT: " + fault);
        Console.WriteLine();
    }
}
