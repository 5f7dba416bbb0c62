/*
 * Pairs a level with its solution; difficulty is recomputed on every read.
 */
namespace Decant.Core;

public sealed record GeneratedLevel(LevelData level, LevelTarget spec, SolveResult solution, double deadEndRate)
{
    public double Difficulty => DifficultyScore.Of(level, solution.moves.Count, deadEndRate);
}
