namespace Decant.Core;

/// Chooses <paramref name="count"/> distinct palette entries for one level, or null to leave it to chance.
public delegate IReadOnlyList<int>? ColourPick(int count, SeededRandom random);

/// Makes one level for a <see cref="LevelTarget"/>: a seeded shuffle of whole colours into full bottles plus
/// spare empty ones, kept only when the solver proves it within the move limit (and bomb budget).
public static class LevelGenerator
{
    public const int MaxAttempts = 2000;
    /// Generated levels must be proven quickly, which also keeps verification fast.
    public const int MaxStates = 200_000;

    /// Without <paramref name="measureDeadEnds"/> the random playouts are skipped (dead-end rate 0).
    /// <paramref name="colours"/> picks the level's palette entries; without it, or when it gives null, any
    /// entries may meet.
    public static GeneratedLevel Generate(LevelTarget target, BaseColor palette, int seed, int modeKey, int levelKey,
        bool measureDeadEnds = true, ColourPick? colours = null)
    {
        if (target.colours > palette.data.Count) throw new ArgumentException("The palette has only " + palette.data.Count + " colours.");
        if (target.colours + target.empties > LevelLoader.MaxBottles) throw new ArgumentException("More than " + LevelLoader.MaxBottles + " bottles.");
        var solver = new Solver { MaxStates = MaxStates };
        for (int attempt = 0; attempt < MaxAttempts; attempt++)
        {
            var random = SeededRandom.For(seed, modeKey, levelKey, attempt);
            var level = Shuffle(target, palette.data.Count, random, colours);
            if (level is null) continue;
            if (!Puzzle.TryCreate(level, palette, false, Puzzle.DefaultBombBudget, out var plain, out _)) continue;
            var solution = solver.Solve(plain);
            if (!solution.Solved || solution.moves.Count > target.maxMoves) continue;

            var final = plain;
            if (target.bombs > 0)
            {
                if (!BombPlacer.TryPlace(level, plain, solution, target.bombs, Puzzle.DefaultBombBudget, random)) continue;
                Puzzle.TryCreate(level, palette, true, Puzzle.DefaultBombBudget, out final, out _);
                solution = solver.Solve(final);
                if (!solution.Solved || solution.moves.Count > target.maxMoves) continue;
            }
            return new GeneratedLevel(level, target, solution, measureDeadEnds ? Playouts.DeadEndRate(final, random.Next()) : 0);
        }
        throw new InvalidOperationException("No level found for " + target + " after " + MaxAttempts + " attempts.");
    }

    /// Full bottles of shuffled layers, then the empty ones; null when a bottle came out of one colour.
    static LevelData? Shuffle(LevelTarget target, int paletteSize, SeededRandom random, ColourPick? colours)
    {
        var chosen = colours?.Invoke(target.colours, random);
        if (chosen is null)
        {
            var ids = Enumerable.Range(0, paletteSize).ToList();
            random.Shuffle(ids);
            chosen = ids.Take(target.colours).ToList();
        }
        else if (chosen.Count != target.colours || chosen.Distinct().Count() != chosen.Count || chosen.Any(id => id < 0 || id >= paletteSize))
            throw new ArgumentException("The colour pick gave " + string.Join(",", chosen) + " for " + target.colours + " colours.");
        var layers = new List<int>();
        foreach (int id in chosen)
            for (int i = 0; i < BottleCode.Capacity; i++) layers.Add(id);
        random.Shuffle(layers);

        var level = new LevelData();
        for (int b = 0; b < target.colours; b++)
        {
            var tube = new TubeData();
            for (int i = 0; i < BottleCode.Capacity; i++)
            {
                int id = layers[b * BottleCode.Capacity + i];
                tube.values.Add(new FeatureColor { value = id, colorId = id });
            }
            if (tube.values.All(layer => layer.colorId == tube.values[0].colorId)) return null;
            level.map.Add(tube);
        }
        for (int e = 0; e < target.empties; e++) level.map.Add(new TubeData());
        return level;
    }
}
