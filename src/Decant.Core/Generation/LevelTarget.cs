namespace Decant.Core;

/// What one generated level must look like.
/// <param name="maxMoves">Longest allowed shortest solution (timed levels must fit their timer).</param>
public readonly record struct LevelTarget(int colours, int empties, int bombs, int maxMoves, bool timed);
