namespace Decant.Tests.Play;

/// Board strings for the play model: bottles split by '|', layers bottom first, 'a' = palette 0,
/// upper case marks a bomb layer; a closed bottle is written with a trailing '#'.
public static class SessionBoards
{
    public static LevelSession Start(string layout, int counter = 10, float seconds = 0f, int[]? classOfTint = null, bool start = true)
    {
        var bottles = layout.Split('|');
        var tints = new int[bottles.Length][];
        var marks = new uint[bottles.Length];
        for (int b = 0; b < bottles.Length; b++)
        {
            tints[b] = bottles[b].Select(c => char.ToLowerInvariant(c) - 'a').ToArray();
            for (int i = 0; i < bottles[b].Length; i++)
                if (char.IsUpper(bottles[b][i])) marks[b] |= 1u << i;
        }
        var session = new LevelSession(new SessionSetup(tints, marks, classOfTint ?? Enumerable.Range(0, 12).ToArray(), counter, seconds));
        if (start) session.Start();
        return session;
    }

    public static string Layout(LevelSession s)
    {
        var board = s.Board;
        var parts = new string[board.Count];
        for (int b = 0; b < board.Count; b++)
        {
            var text = new char[board.LayerCount(b)];
            for (int i = 0; i < text.Length; i++)
            {
                char c = (char)('a' + board.TintAt(b, i));
                text[i] = board.IsMarked(b, i) ? char.ToUpperInvariant(c) : c;
            }
            parts[b] = new string(text) + (board.IsCompleted(b) ? "#" : "");
        }
        return string.Join("|", parts);
    }

    /// Picks the two bottles and lets the pour run to its end.
    public static Refusal PourNow(this LevelSession s, int from, int to)
    {
        var first = s.Pick(from);
        if (first != Refusal.None) return first;
        var second = s.Pick(to);
        s.LandAll();
        return second;
    }
}
