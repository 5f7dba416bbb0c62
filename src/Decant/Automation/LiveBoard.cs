namespace Decant.Automation;

/// The board as it stands, as the solver sees it: the bottles still in play (closed ones are left
/// out, they take no part any more), their colour classes, armed bomb marks and the bomb counter,
/// read from the play model.
public sealed class LiveBoard
{
    /// Board position of each puzzle bottle.
    public readonly int[] positions;
    public readonly Puzzle puzzle;

    LiveBoard(int[] positions, Puzzle puzzle)
    {
        this.positions = positions;
        this.puzzle = puzzle;
    }

    public static LiveBoard? Read(GamePlayController c)
    {
        if (c.Session is not { } s) return null;
        var at = new List<int>(s.Board.Count);
        var puzzle = s.Board.ToPuzzle(s.BombsArmed, s.Counter, at);
        return new LiveBoard(at.ToArray(), puzzle);
    }

    public bool SameAs(LiveBoard other) => positions.AsSpan().SequenceEqual(other.positions) && puzzle.bottles.AsSpan().SequenceEqual(other.puzzle.bottles);
}
