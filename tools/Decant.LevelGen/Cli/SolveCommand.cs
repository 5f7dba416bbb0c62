
/*
 * Solves one level file and prints the winning pours. Run finds and parses the level, decides
 * whether bombs count, builds a Puzzle from it and hands that to a Solver. It returns 0 when
 * solved and 1 when the level is unsolvable or the search gives up; bad input leaves as a
 * UsageException.
 */
namespace Decant.LevelGen;

/// solve LEVEL [--bombs on|off] [--budget N] [--content DIR]: proves one level and prints the pours.
/// LEVEL is a level file or a resource name such as Easy/level3.
public static class SolveCommand
{
    public static int Run(IEnumerable<string> args)
    {
        var options = new Options(args, "bombs", "budget", "content");
        if (options.positional.Count == 0) throw new UsageException("solve needs a level file or name, e.g. solve Easy/level3");
        options.NoMorePositional(1);
        var target = options.positional[0];
        var content = ContentArgs.Folder(options);
        var palette = ContentArgs.Palette(content);

        // Uses Path rather than Read because the file's location is needed below to choose the
        // bomb default.
        var path = LevelArgs.Path(target, content);
        var loaded = LevelLoader.Parse(File.ReadAllText(path), path, palette);
        if (!loaded.Ok) throw new UsageException(loaded.error!);

        // Looks for a whole path segment spelled exactly "Advanced", so a folder such as
        // "AdvancedOld" does not match.
        bool inAdvanced = Path.GetFullPath(path).Split(Path.DirectorySeparatorChar).Contains("Advanced");
        bool bombs = options.Get("bombs") switch
        {
            null => inAdvanced,
            "on" => true,
            "off" => false,
            var other => throw new UsageException("--bombs takes on or off, not '" + other + "'"),
        };
        int budget = options.GetInt("budget", Puzzle.DefaultBombBudget, 1, 1000);
        if (!Puzzle.TryCreate(loaded.level!, palette, bombs, budget, out var puzzle, out var error))
            throw new UsageException(path + ": " + error);

        var result = new Solver().Solve(puzzle);
        if (!result.Solved)
        {
            // Unsolvable is a proof under the given rules and budget; the other outcome only means
            // the search stopped without an answer.
            Console.WriteLine(result.outcome == SolveOutcome.Unsolvable
                ? "unsolvable" + (puzzle.HasBombs ? " with the bomb counter at " + budget : "") + " (" + result.statesExpanded + " positions searched)"
                : "gave up after " + result.statesExpanded + " positions");
            return 1;
        }
        Console.WriteLine("solved in " + result.moves.Count + " pours (" + result.statesExpanded + " positions searched):");
        Console.WriteLine(string.Join(" ", result.moves));
        if (puzzle.HasBombs) Console.WriteLine("last bomb uncovered by pour " + result.lastMarkClearedAt + " of " + budget);
        return 0;
    }
}
