namespace Decant.Core;

/// How easily an unthinking player gets lost: the share of seeded random games that run into a dead end
/// (no pour to a position not seen in that game), a bomb, or the move cap, instead of a win.
public static class Playouts
{
    public const int Games = 64;

    public static double DeadEndRate(Puzzle puzzle, ulong seed, int games = Games)
    {
        int lost = 0;
        int cap = 8 * puzzle.bottles.Length + 40;
        for (int game = 0; game < games; game++)
            if (!PlayOnce(puzzle, new SeededRandom(seed + (ulong)game * 7919), cap)) lost++;
        return (double)lost / games;
    }

    static bool PlayOnce(Puzzle puzzle, SeededRandom random, int cap)
    {
        var board = new PlayBoard(puzzle);
        var seen = new HashSet<StateKey> { board.Key() };
        var fresh = new List<PlayBoard>();
        while (board.Moves < cap)
        {
            if (board.Won) return true;
            fresh.Clear();
            foreach (var move in board.LegalMoves())
            {
                var next = board.Copy();
                next.TryPour(move.from, move.to);
                if (!next.Lost && !seen.Contains(next.Key())) fresh.Add(next);
            }
            if (fresh.Count == 0) return false;
            board = fresh[random.Below(fresh.Count)];
            seen.Add(board.Key());
        }
        return false;
    }
}
