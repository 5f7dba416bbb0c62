namespace Decant.Core;

public enum SolveOutcome { Solved, Unsolvable, GaveUp }

public sealed class SolveResult
{
    public required SolveOutcome outcome;
    /// A shortest winning sequence when solved; empty otherwise.
    public IReadOnlyList<Move> moves = [];
    public int statesExpanded;
    /// The pour after which no bomb mark was left (0 without bombs).
    public int lastMarkClearedAt;

    public bool Solved => outcome == SolveOutcome.Solved;
}
