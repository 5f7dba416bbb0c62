/*
 * Gives the solver tests a second opinion on the length of a shortest win. ShortestWin parses the
 * layout into a State and takes states from a first-in, first-out queue, while Next yields the
 * state after each allowed pour. Next copies the arrays and the mark set before changing them,
 * because the parent and its other successors still read the old ones.
 */
namespace Decant.Tests.Levels;

/// A plain breadth-first search over the rules, written independently of the solver: bottles as
/// strings in board order, marks as (bottle, position) pairs, the counter kept in the state.
static class ReferenceSearch
{
    record State(string[] bottles, bool[] done, HashSet<(int, int)> marks, int counter)
    {
        /// <summary>
        /// Record equality would compare the arrays and the set by reference, so states are matched
        /// by this text. Marks are sorted because a set promises no order. The counter belongs in
        /// it: the same board with fewer pours left may no longer be winnable.
        /// </summary>
        public string Key => string.Join("|", bottles) + "/" + string.Concat(done.Select(d => d ? '1' : '0'))
            + "/" + string.Join(",", marks.Order()) + "/" + counter;
    }

    /// Length of a shortest win, or null when none exists.
    public static int? ShortestWin(string layout, int budget)
    {
        var parts = layout.Length == 0 ? [] : layout.Split('|');
        var marks = new HashSet<(int, int)>();
        for (int b = 0; b < parts.Length; b++)
            for (int p = 0; p < parts[b].Length; p++)
                if (char.IsUpper(parts[b][p])) marks.Add((b, p));
        // No bottle starts as done, even one full of a single colour, so "aaaa|" still needs one
        // pour.
        var start = new State(parts.Select(s => s.ToLowerInvariant()).ToArray(), new bool[parts.Length], marks, budget);
        var queue = new Queue<(State state, int depth)>();
        var seen = new HashSet<string> { start.Key };
        queue.Enqueue((start, 0));
        while (queue.Count > 0)
        {
            var (state, depth) = queue.Dequeue();
            // States leave the queue in order of depth, so the first win found is a shortest one.
            if (state.bottles.Select((b, i) => state.done[i] || b.Length == 0).All(x => x)) return depth;
            foreach (var next in Next(state))
                if (seen.Add(next.Key)) queue.Enqueue((next, depth + 1));
        }
        return null;
    }

    static IEnumerable<State> Next(State s)
    {
        for (int i = 0; i < s.bottles.Length; i++)
        {
            var from = s.bottles[i];
            if (s.done[i] || from.Length == 0) continue;
            char top = from[^1];
            int run = from.Length - from.TrimEnd(top).Length;
            for (int j = 0; j < s.bottles.Length; j++)
            {
                var to = s.bottles[j];
                if (i == j || s.done[j] || to.Length == 4 || (to.Length > 0 && to[^1] != top)) continue;
                // From "abbb" to "ab" the run is 3 and the room 2, so k is 2. It is at least 1
                // here, since the source has a layer and the target is not full.
                int k = Math.Min(run, 4 - to.Length);
                var bottles = (string[])s.bottles.Clone();
                bottles[i] = from[..^k];
                bottles[j] = to + new string(top, k);
                var done = (bool[])s.done.Clone();
                if (bottles[j].Length == 4 && bottles[j].All(c => c == top)) done[j] = true;
                var marks = new HashSet<(int, int)>(s.marks);
                // A mark clears only when a pour leaves its position on top of the source. A mark
                // at position 3 never does, as a source keeps at most three layers, so in "aabB"
                // it counts to the end.
                if (bottles[i].Length > 0) marks.Remove((i, bottles[i].Length - 1));
                int counter = s.counter;
                // The pour that wins is not lost to the counter it runs out.
                bool won = bottles.Select((b, n) => done[n] || b.Length == 0).All(x => x);
                // The decrement runs only while marks remain, so the pour that clears the last one
                // costs nothing.
                if (marks.Count > 0 && --counter <= 0 && !won) continue;
                yield return new State(bottles, done, marks, counter);
            }
        }
    }
}
