/*
 * Carries a generated level with its proof, working out Difficulty on every read.
 */
namespace Decant.Core;

public sealed record GeneratedLevel(LevelData level, LevelTarget target, SolveResult solution, double deadEndRate)
{
    public double Difficulty => DifficultyScore.Of(level, solution.moves.Count, deadEndRate);
}
