namespace Decant.Editor;

/// The board before each edit, so the last edits can be taken back.
public sealed class EditorHistory
{
    public const int Depth = 200;

    /// What the board held: the cells of every tube that existed, and how many were shown.
    public sealed record Snapshot(List<List<TubeDataTool>> Cells, int Shown);

    readonly List<Snapshot> entries = new();

    public int Count => entries.Count;

    public void Push(Snapshot snapshot)
    {
        if (entries.Count == Depth) entries.RemoveAt(0);
        entries.Add(snapshot);
    }

    public Snapshot? Pop()
    {
        if (entries.Count == 0) return null;
        var last = entries[^1];
        entries.RemoveAt(entries.Count - 1);
        return last;
    }

    public void Clear() => entries.Clear();
}
