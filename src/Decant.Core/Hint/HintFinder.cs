namespace Decant.Core;

/// The next pour of a shortest winning line from a position in play, found by the level solver
/// within a bounded number of positions, so that asking never stalls a frame for long.
public static class HintFinder
{
    /// Positions the search may expand: about 150 ms when all are used (see the beyond benchmark),
    /// while shipped levels and positions played from them need a few thousand at most.
    public const int StateBudget = 24_000;

    public static Hint Find(IReadOnlyList<LiveBottle> bottles, int? bombCounter, int maxStates = StateBudget)
    {
        if (!LivePosition.TryCreate(bottles, bombCounter, out var puzzle, out var error))
            throw new ArgumentException("Not a board position: " + error + ".", nameof(bottles));
        return Find(puzzle, maxStates);
    }

    public static Hint Find(Puzzle puzzle, int maxStates = StateBudget)
    {
        if (new PlayBoard(puzzle).Won) return Hint.Won;
        // The counter at zero with a mark left means the level is already lost.
        if (puzzle.HasBombs && puzzle.bombBudget <= 0) return Hint.NoWin;
        var result = new Solver { MaxStates = maxStates }.Solve(puzzle);
        return result.outcome switch
        {
            SolveOutcome.Solved => new Hint(HintOutcome.Pour, result.moves[0].from, result.moves[0].to, result.moves.Count),
            SolveOutcome.Unsolvable => Hint.NoWin,
            _ => Hint.NoHint,
        };
    }
}
