/*
 * Checks a level in stages: parse the text, look at its layers and flags, build a puzzle, solve
 * it, then compare the solution with the timer and score its difficulty. Problems are collected as
 * faults in a LevelReport instead of being thrown, and checking stops early only where later
 * stages have nothing to work on. CheckTrend then works on the finished reports of a whole mode.
 */
namespace Decant.LevelGen;

/// What every shipped level must satisfy, proven with the solver.
public static class PackRules
{
    public static readonly IReadOnlyDictionary<string, int> ExpectedCounts = new Dictionary<string, int>
    {
        ["Beginner"] = 100, ["Easy"] = 200, ["Normal"] = 200, ["Advanced"] = 100,
    };

    public const int MinBombs = 1;
    public const int MaxBombs = 3;

    /// Checks one level text. <paramref name="mode"/> is the mode value, or -1 for test data.
    public static LevelReport Check(string text, string levelName, string file, int mode, int number, BaseColor palette,
        Solver solver, bool measureDeadEnds)
    {
        var report = new LevelReport { name = levelName, level = number };
        var loaded = LevelLoader.Parse(text, levelName, palette, file);
        if (!loaded.Ok)
        {
            // Nothing else can be measured without a parsed level, so the counts in this report
            // stay 0.
            report.faults.Add(loaded.error!);
            return report;
        }
        var level = loaded.level!;
        report.bottles = level.map.Count;
        report.empties = level.map.Count(t => t.values.Count == 0);
        // Must be filled in before CheckFeatures runs, which reads the bomb count from the report.
        report.bombs = level.map.Sum(t => t.values.Count(l => l.isBombs));
        CheckLayers(level, palette, report);
        CheckFeatures(level, mode, number, report);
        // Distinct colour ids in ascending order; their number decides whether the hue rule
        // applies to this level.
        var ids = level.map.SelectMany(t => t.values.Select(l => l.colorId)).Distinct().Order().ToList();
        if (DistinctColours.Applies(mode, ids.Count) && DistinctColours.Clash(ids, palette) is var (first, second))
            report.faults.Add("colours " + first + " and " + second + " are too close in hue (or one has none) for a level this small");

        // Bombs count down only in Advanced (3) and test data (-1). Bomb layers in the other modes
        // are reported by CheckFeatures instead.
        bool bombsArmed = mode is 3 or -1;
        if (!Puzzle.TryCreate(level, palette, bombsArmed, Puzzle.DefaultBombBudget, out var puzzle, out var error))
        {
            report.faults.Add(error);
            return report;
        }
        report.colours = puzzle.classCount;
        var solution = solver.Solve(puzzle);
        if (!solution.Solved)
        {
            // Two different failures: the solver showed there is no win, or it reached its
            // position limit without an answer. Both are faults, since a level must be proven.
            report.faults.Add(solution.outcome == SolveOutcome.Unsolvable
                ? "cannot be won" + (puzzle.HasBombs ? " with the bomb counter at " + Puzzle.DefaultBombBudget : "")
                : "not proven within " + solver.MaxStates + " positions");
            return report;
        }
        report.solutionLength = solution.moves.Count;
        // Test data has no timer, so a solution of any length passes there.
        int limit = mode < 0 ? ModePlan.NoLimit : ModePlan.MaxMovesFor(mode, number);
        if (report.solutionLength > limit)
            report.faults.Add("needs " + report.solutionLength + " pours; its timer allows " + limit);
        // The seed depends only on mode and number, so a level gets the same one on each run.
        // Adding 2 keeps it positive for test data: mode -1, number 5 gives 100008. When dead ends
        // are not measured, the score is computed with a rate of 0.
        double deadEnds = measureDeadEnds ? Playouts.DeadEndRate(puzzle, (ulong)(mode + 2) * 100_003 + (ulong)number) : 0;
        report.difficulty = DifficultyScore.Of(level, report.solutionLength, deadEnds);
        return report;
    }

    /// <summary>
    /// Each colour on the board must fill exactly one bottle, and no bottle may start already
    /// finished.
    /// </summary>
    static void CheckLayers(LevelData level, BaseColor palette, LevelReport report)
    {
        var perColour = new Dictionary<Colour, int>();
        for (int t = 0; t < level.map.Count; t++)
        {
            var layers = level.map[t].values;
            foreach (var layer in layers)
            {
                // Counted by the colour shown, not by id, so two ids with the same palette colour
                // add up to one total.
                var shown = palette.data[layer.colorId].color;
                perColour[shown] = perColour.GetValueOrDefault(shown) + 1;
            }
            if (layers.Count == BottleCode.Capacity && layers.All(l => palette.data[l.colorId].color == palette.data[layers[0].colorId].color))
                report.faults.Add("tube " + t + " starts full of one colour");
        }
        foreach (var (colour, count) in perColour)
            if (count != BottleCode.Capacity)
                report.faults.Add("a colour has " + count + " layers instead of " + BottleCode.Capacity);
    }

    /// <summary>
    /// Checks the level's own number, hidden layers, bomb counts and the timer flag against its
    /// mode. Test data skips the number check and the limits tied to a mode.
    /// </summary>
    static void CheckFeatures(LevelData level, int mode, int number, LevelReport report)
    {
        if (mode >= 0 && level.no != number) report.faults.Add("\"no\" is " + level.no + ", not " + number);
        bool firstBomb = true;
        foreach (var layer in level.map.SelectMany(t => t.values))
        {
            if (layer.isHidden) report.faults.Add("has a hidden layer");
            // The first bomb layer in map order holds the bomb counter in its value, which must be
            // at least the budget used for the proof. Later bombs, like plain layers, must repeat
            // their colorId there.
            bool carriesBudget = layer.isBombs && firstBomb;
            if (layer.isBombs) firstBomb = false;
            if (carriesBudget ? layer.value < Puzzle.DefaultBombBudget : layer.value != layer.colorId)
                report.faults.Add(carriesBudget ? "first bomb layer's value is below the proven budget" : "a layer's value differs from its colorId");
        }
        if (mode == 3 && report.bombs is < MinBombs or > MaxBombs)
            report.faults.Add(report.bombs + " bomb layers; Advanced levels have " + MinBombs + " to " + MaxBombs);
        if (mode is 0 or 1 or 2 && report.bombs > 0)
            report.faults.Add("bomb layers outside the Advanced mode");
        // Only one direction is checked: a timed level without the flag passes.
        if (mode is 0 or 1 or 2 && level.isLimitTime && !ModePlan.IsTimed(mode, number))
            report.faults.Add("isLimitTime set on a level the game does not time");
    }

    /// Difficulty must climb: the mean score of each quarter of the untimed levels (all levels in
    /// Advanced) is at least that of the quarter before.
    public static string? CheckTrend(IReadOnlyList<LevelReport> reports, int mode)
    {
        // Keeps the order of the reports, so they must arrive in level order for the quarters to
        // mean anything.
        var scores = reports.Where(r => mode == 3 || !ModePlan.IsTimed(mode, r.level)).Select(r => r.difficulty).ToList();
        // With fewer than four scores a quarter would be empty and have no average, so no trend is
        // judged. Otherwise whole-number division sets the borders: 10 scores split at 0, 2, 5, 7
        // and 10, giving quarters of 2, 3, 2 and 3.
        if (scores.Count < 4) return null;
        var means = Enumerable.Range(0, 4)
            .Select(q => scores.Skip(q * scores.Count / 4).Take((q + 1) * scores.Count / 4 - q * scores.Count / 4).Average())
            .ToList();
        // Equal means pass, and only the first fall is reported. The index counts from 0, so q
        // names the earlier quarter in the message.
        for (int q = 1; q < 4; q++)
            if (means[q] < means[q - 1])
                return "difficulty falls from quarter " + q + " (" + means[q - 1].ToString("0.0") + ") to quarter " + (q + 1) + " (" + means[q].ToString("0.0") + ")";
        return null;
    }
}
