/*
 * Verifies one folder of levels and returns its reports and folder-wide faults. VerifyFolder lists
 * the level numbers, checks the numbering, runs PackRules.Check on the levels in parallel, and
 * then tests the difficulty trend. The Folders table supplies the folder and mode pairs that
 * callers pass in.
 */
namespace Decant.LevelGen;

/// Re-proves the shipped levels of each mode folder and checks the pack as a whole.
public static class PackVerifier
{
    public const int TestDataMode = -1;

    /// Every folder that ships levels, with its mode value (-1 for test data).
    public static readonly IReadOnlyList<(string folder, int mode)> Folders =
    [
        ("Beginner", 0), ("Easy", 1), ("Normal", 2), ("Advanced", 3), (LevelLoader.TestFolder, TestDataMode),
    ];

    public static ModeResult VerifyFolder(string content, string folder, int mode, BaseColor palette, bool measureDeadEnds)
    {
        var numbers = ContentFolder.LevelNumbers(content, folder);
        var faults = new List<string>();
        if (PackRules.ExpectedCounts.TryGetValue(folder, out int expected))
        {
            // The numbers are ascending, so the right count with a last number equal to it means
            // no gaps. Levels 1, 2 and 4 fail: three levels, but the last is 4.
            if (numbers.Count != expected || (numbers.Count > 0 && numbers[^1] != numbers.Count))
                faults.Add(folder + " has " + numbers.Count + " levels numbered up to " + (numbers.Count > 0 ? numbers[^1] : 0) + "; expected 1.." + expected);
        }
        else if (numbers.Count == 0) faults.Add(folder + " has no levels");

        var reports = new LevelReport[numbers.Count];
        var solver = new Solver { MaxStates = LevelGenerator.MaxStates };
        // Each task writes only its own slot, which keeps the reports in level order whatever
        // finishes first. The solver is shared by the tasks, so Solve must stay usable from
        // several threads at once.
        Parallel.For(0, numbers.Count, i =>
        {
            var name = folder + "/level" + numbers[i];
            var file = ContentFolder.LevelFile(content, name);
            reports[i] = PackRules.Check(File.ReadAllText(file), name, file, mode, numbers[i], palette, solver, measureDeadEnds);
        });
        // The trend needs scores that include dead ends, and test data is not meant to climb.
        if (measureDeadEnds && mode >= 0)
        {
            var trend = PackRules.CheckTrend(reports, mode);
            if (trend is not null) faults.Add(folder + ": " + trend);
        }
        return new ModeResult(folder, mode, reports, faults);
    }
}
