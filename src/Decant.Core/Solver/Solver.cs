namespace Decant.Core;

/// Finds a shortest winning sequence of pours by A* over positions with bottle order forgotten.
/// With bomb marks, a position reached after the counter has run out is dropped unless it is won; since a
/// shorter way to a position is never worse for the counter, keeping the shortest way to each position stays exact.
public sealed class Solver
{
    public int MaxStates { get; init; } = 2_000_000;

    public SolveResult Solve(Puzzle puzzle)
    {
        if (!ColourCountsFit(puzzle)) return new SolveResult { outcome = SolveOutcome.Unsolvable };

        var keys = new List<StateKey>();
        var parents = new List<int>();
        var depths = new List<int>();
        var bestNode = new Dictionary<StateKey, int>();
        var open = new PriorityQueue<int, long>();

        Span<uint> live = stackalloc uint[StateKey.MaxBottles];
        Span<uint> child = stackalloc uint[StateKey.MaxBottles];

        var startKey = new PlayBoard(puzzle).Key();
        // Completed bottles are out of play and must not count towards the bound.
        Add(startKey, -1, 0, Heuristic.Estimate(live[..startKey.Unpack(live)]));
        int expanded = 0;

        while (open.TryDequeue(out int node, out _))
        {
            var key = keys[node];
            if (bestNode[key] != node) continue;
            if (++expanded > MaxStates) return new SolveResult { outcome = SolveOutcome.GaveUp, statesExpanded = expanded };

            int n = key.Unpack(live);
            if (IsWon(live[..n])) return Finish(puzzle, keys, parents, node, expanded);

            int depth = depths[node] + 1;
            for (int from = 0; from < n; from++)
            {
                uint source = live[from];
                if (BottleCode.Count(source) == 0 || SameAsEarlier(live, from, from)) continue;
                var shape = BottleCode.ShapeOf(source);
                for (int to = 0; to < n; to++)
                {
                    if (to == from || SameAsEarlier(live, to, from)) continue;
                    uint target = live[to];
                    // Pouring a one-colour bottle whole into an empty one only swaps two bottles.
                    if (shape.run == shape.count && shape.count < BottleCode.Capacity && (target & BottleCode.LayerMask) == 0
                        && ((source | target) & BottleCode.MarkMask) == 0) continue;
                    if (!BottleCode.TryPour(source, target, out uint newSource, out uint newTarget, out bool completed)) continue;

                    live[..n].CopyTo(child);
                    child[from] = newSource;
                    int m = n;
                    bool stuck = key.StuckMark;
                    if (completed)
                    {
                        stuck |= BottleCode.Marks(newTarget) != 0;
                        child[to] = child[--m];
                    }
                    else child[to] = newTarget;

                    if (puzzle.HasBombs && depth >= puzzle.bombBudget && (stuck || AnyMark(child[..m])) && !IsWon(child[..m])) continue;
                    var childKey = StateKey.Pack(child[..m], stuck);
                    if (bestNode.TryGetValue(childKey, out int seen) && depths[seen] <= depth) continue;
                    Add(childKey, node, depth, Heuristic.Estimate(child[..m]));
                }
            }
        }
        return new SolveResult { outcome = SolveOutcome.Unsolvable, statesExpanded = expanded };

        void Add(StateKey k, int parent, int g, int h)
        {
            int index = keys.Count;
            keys.Add(k);
            parents.Add(parent);
            depths.Add(g);
            bestNode[k] = index;
            // Equal totals: take the position nearer the goal first.
            open.Enqueue(index, (long)(g + h) * 64 + h);
        }
    }

    static bool IsWon(ReadOnlySpan<uint> live)
    {
        foreach (uint code in live) if ((code & BottleCode.LayerMask) != 0) return false;
        return true;
    }

    static bool AnyMark(ReadOnlySpan<uint> live)
    {
        foreach (uint code in live) if ((code & BottleCode.MarkMask) != 0) return true;
        return false;
    }

    /// Two equal bottles offer the same pours; only the first of them is tried.
    static bool SameAsEarlier(ReadOnlySpan<uint> live, int index, int skip)
    {
        for (int i = 0; i < index; i++) if (i != skip && live[i] == live[index]) return true;
        return false;
    }

    /// The level can only be won when every colour fills whole bottles.
    static bool ColourCountsFit(Puzzle puzzle)
    {
        var counts = new int[BottleCode.MaxClasses];
        foreach (uint code in puzzle.bottles)
            for (int i = 0; i < BottleCode.Count(code); i++) counts[BottleCode.ClassAt(code, i)]++;
        return counts.All(c => c % BottleCode.Capacity == 0);
    }

    /// Turns the chain of positions back into pours between board positions.
    static SolveResult Finish(Puzzle puzzle, List<StateKey> keys, List<int> parents, int goal, int expanded)
    {
        var chain = new List<StateKey>();
        for (int node = goal; node >= 0; node = parents[node]) chain.Add(keys[node]);
        chain.Reverse();

        var board = new PlayBoard(puzzle);
        var moves = new List<Move>();
        for (int step = 1; step < chain.Count; step++)
        {
            var next = board.LegalMoves()
                .Select(move => (move, after: After(board, move)))
                .First(option => option.after.Key() == chain[step]);
            moves.Add(next.move);
            board = next.after;
        }
        if (!board.Won) throw new InvalidOperationException("The solver's line does not win when replayed.");
        return new SolveResult
        {
            outcome = SolveOutcome.Solved, moves = moves, statesExpanded = expanded,
            lastMarkClearedAt = board.LastMarkClearedAt,
        };
    }

    static PlayBoard After(PlayBoard board, Move move)
    {
        var copy = board.Copy();
        copy.TryPour(move.from, move.to);
        return copy;
    }
}
