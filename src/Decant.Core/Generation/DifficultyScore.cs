namespace Decant.Core;

/// One number per level for ordering a pack: the shortest solution, how often random play gets lost,
/// bomb layers, and a bonus for having a single spare bottle.
public static class DifficultyScore
{
    public static double Of(LevelData level, int solutionLength, double deadEndRate)
    {
        int empties = level.map.Count(t => t.values.Count == 0);
        int bombs = level.map.Sum(t => t.values.Count(l => l.isBombs));
        double score = solutionLength + 20 * deadEndRate + 4 * bombs + 10 * Math.Max(0, 2 - empties);
        return Math.Round(score, 1);
    }
}
