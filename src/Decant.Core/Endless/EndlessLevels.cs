namespace Decant.Core;

/// Endless level n, made by the level generator from a fixed seed and n alone, so it is the same
/// on every machine; the generator only returns levels the solver has proven.
public static class EndlessLevels
{
    public const int Seed = 1;
    /// Keeps endless seeds apart from the packs' (modes 0 to 4) and the daily's.
    public const int ModeKey = 65;

    public static EndlessLevel For(int n, BaseColor palette)
    {
        var target = EndlessPlan.TargetFor(n);
        GeneratedLevel? best = null;
        int candidates = EndlessPlan.CandidatesFor(n);
        for (int candidate = 0; candidate < candidates; candidate++)
        {
            var made = LevelGenerator.Generate(target, palette, Seed, ModeKey, n * EndlessPlan.MaxCandidates + candidate, measureDeadEnds: false);
            if (best is null || made.solution.moves.Count > best.solution.moves.Count) best = made;
        }
        var level = best!.level;
        level.no = n;
        level.isLimitTime = false;
        return new EndlessLevel(n, level, best.solution.moves.Count, best.solution.moves, best.Difficulty);
    }
}
