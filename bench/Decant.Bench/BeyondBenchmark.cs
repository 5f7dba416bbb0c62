/*
 * Times the puzzle work the game does beyond plain play: making daily puzzles, finding hints and
 * solving for par. Run loads the palette, times Daily, then has Shipped load and solve every level
 * once into a list that Hints and Pars share. FullBudget comes last and needs no content, since it
 * makes its own boards. Random choices come from fixed seeds, so two runs time the same positions.
 */
using System.Diagnostics;
using Decant.LevelGen;

namespace Decant.Bench;

/// The daily puzzle's making time, hint times over played positions of every shipped mode, and par
/// times per shipped level.
public sealed class BeyondBenchmark : IBenchmark
{
    public string Name => "beyond";

    public void Run(string[] args)
    {
        // Without an argument the folder is looked up; a missing folder or an unreadable palette
        // stops the run before anything is timed.
        var content = ContentFolder.Find(args.Length > 0 ? args[0] : null)
            ?? throw new InvalidOperationException("no content folder found; pass it as the first argument");
        if (!PaletteLoader.TryParse(File.ReadAllText(Path.Combine(content, "palette.json")), "palette.json", out var palette, out var error))
            throw new InvalidOperationException(error);

        Daily(palette);
        var levels = Shipped(content, palette);
        Hints(levels);
        Pars(levels);
        FullBudget();
    }

    /// The slowest a hint can be: a crowded board (12 colours, bomb marks low down, a short counter)
    /// that the search cannot settle within its budget.
    static void FullBudget()
    {
        var random = new SeededRandom(99);
        for (int attempt = 0; attempt < 200; attempt++)
        {
            // Every colour appears exactly BottleCode.Capacity times, so each can fill one bottle.
            // The split below takes 4 layers per bottle and relies on that capacity being 4.
            var layers = Enumerable.Range(0, 12).SelectMany(c => Enumerable.Repeat(c, BottleCode.Capacity)).ToList();
            random.Shuffle(layers);
            // Twelve full bottles, the first three with mark bit 0 set, plus two empty ones make
            // 14.
            var codes = Enumerable.Range(0, 12).Select(b => BottleCode.Make(layers.Skip(4 * b).Take(4).ToArray(), b < 3 ? 1u : 0u))
                .Append(0u).Append(0u).ToArray();
            var puzzle = new Puzzle(codes, 12, 24);
            Hint hint = default;
            double ms = Measure.MedianMs(1, () => hint = HintFinder.Find(puzzle));
            // NoHint is taken as the sign that the search gave up. Boards that got any other
            // outcome are skipped, and the first that qualifies is the only one printed.
            if (hint.outcome != HintOutcome.NoHint) continue;
            Measure.Print("hint full budget", ms, "ms");
            Measure.Print("hint budget", HintFinder.StateBudget, "positions");
            return;
        }
        Console.Error.WriteLine("warning: no board used the whole hint budget");
    }

    static void Daily(BaseColor palette)
    {
        var first = new DateOnly(2025, 1, 1);
        // The day before the measured range is used, so start-up costs stay out of the samples and
        // no measured day has been made already.
        DailyPuzzle.For(first.AddDays(-1), palette); // warm-up
        var times = Enumerable.Range(0, 120).Select(d => Measure.MedianMs(1, () => DailyPuzzle.For(first.AddDays(d), palette))).ToList();
        Measure.Print("daily median", Measure.Median(times), "ms");
        Measure.Print("daily p99", Percentile(times, 0.99), "ms");
    }

    /// Positions reached by seeded random pours from each level's start, up to its solution length.
    static void Hints(List<(string name, Puzzle puzzle, int par, bool bombs)> levels)
    {
        var random = new SeededRandom(14);
        var times = new List<double>();
        var bombTimes = new List<double>();
        var outcomes = new Dictionary<HintOutcome, int>();
        foreach (var (_, puzzle, par, bombs) in levels)
            for (int sample = 0; sample < 3; sample++)
            {
                var board = new PlayBoard(puzzle);
                // Zero pours is possible, so some samples time the untouched start position.
                int pours = random.Below(par + 1);
                for (int i = 0; i < pours && !board.Won; i++)
                {
                    // Each legal pour is tried on a copy first and dropped if it loses the game,
                    // so the position to be timed is never a lost one through these pours.
                    var moves = board.LegalMoves().Where(m => { var c = board.Copy(); c.TryPour(m.from, m.to); return !c.Lost; }).ToList();
                    // With no harmless pour left, the position reached so far is still timed.
                    if (moves.Count == 0) break;
                    var move = moves[random.Below(moves.Count)];
                    board.TryPour(move.from, move.to);
                }
                var position = board.ToPuzzle();
                Hint hint = default;
                double ms = Measure.MedianMs(1, () => hint = HintFinder.Find(position));
                times.Add(ms);
                // These times are also counted in the overall list. At least one level with bombs
                // is needed, because Percentile throws on an empty list.
                if (bombs) bombTimes.Add(ms);
                outcomes[hint.outcome] = outcomes.GetValueOrDefault(hint.outcome) + 1;
            }
        Measure.Print("hint positions", times.Count, "positions");
        Measure.Print("hint median", Measure.Median(times), "ms");
        Measure.Print("hint p99", Percentile(times, 0.99), "ms");
        Measure.Print("hint worst", times.Max(), "ms");
        Measure.Print("hint advanced median", Measure.Median(bombTimes), "ms");
        Measure.Print("hint advanced p99", Percentile(bombTimes, 0.99), "ms");
        // Going through the enum rather than the dictionary prints a 0 for outcomes that did not
        // occur.
        foreach (var outcome in Enum.GetValues<HintOutcome>())
            Measure.Print("hint outcome " + outcome.ToString().ToLowerInvariant(), outcomes.GetValueOrDefault(outcome), "positions");
    }

    static void Pars(List<(string name, Puzzle puzzle, int par, bool bombs)> levels)
    {
        // Solves again with the same state budget that Shipped used for par, this time only for
        // the clock, with a new Solver per level.
        var times = levels.Select(l => Measure.MedianMs(1, () => new Solver { MaxStates = ParBook.StateBudget }.Solve(l.puzzle))).ToList();
        Measure.Print("par median", Measure.Median(times), "ms");
        Measure.Print("par worst", times.Max(), "ms");
    }

    static List<(string name, Puzzle puzzle, int par, bool bombs)> Shipped(string content, BaseColor palette)
    {
        var list = new List<(string, Puzzle, int, bool)>();
        foreach (var (folder, mode) in PackVerifier.Folders)
            foreach (int n in ContentFolder.LevelNumbers(content, folder))
            {
                var name = folder + "/level" + n;
                var loaded = LevelLoader.Parse(File.ReadAllText(ContentFolder.LevelFile(content, name)), name, palette);
                if (!loaded.Ok) throw new InvalidOperationException(loaded.error);
                // Decides whether the puzzle is created with bombs, and later whether its hint
                // times count as advanced.
                bool bombs = mode is 3 or PackVerifier.TestDataMode;
                if (!Puzzle.TryCreate(loaded.level!, palette, bombs, Puzzle.DefaultBombBudget, out var puzzle, out var fault))
                    throw new InvalidOperationException(name + ": " + fault);
                // Par is the length of the solver's own solution, not a number read from the level
                // file; Hints uses it as the upper limit for its random pours.
                int par = new Solver { MaxStates = ParBook.StateBudget }.Solve(puzzle).moves.Count;
                list.Add((name, puzzle, par, bombs));
            }
        return list;
    }

    static double Percentile(List<double> values, double share)
    {
        var sorted = values.Order().ToList();
        // Nearest rank on a sorted copy: for 120 values and 0.99, Ceiling(118.8) - 1 = 118, the
        // second slowest. The share must be above 0 and the list not empty, or the index becomes
        // -1 and throws.
        return sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(share * sorted.Count) - 1)];
    }
}
