namespace Decant.Play;

/// One accepted pour as undo needs it: the pour, and what settling it changed (a mark cleared, the
/// bombs disarmed, a move counted), so taking it back restores exactly what was before.
public struct UndoEntry
{
    public Pour pour;
    public int clearedMark;
    public bool disarmed;
    public bool counted;

    public UndoEntry(Pour pour)
    {
        this.pour = pour;
        clearedMark = -1;
        disarmed = false;
        counted = false;
    }
}

/// The pours of this try, oldest first.
public sealed class PourHistory
{
    // Room for a long try up front, so that pouring never grows the list in the middle of a frame.
    readonly List<UndoEntry> entries = new(512);

    public int Count => entries.Count;
    public void Push(Pour pour) => entries.Add(new UndoEntry(pour));

    public UndoEntry Pop()
    {
        var last = entries[^1];
        entries.RemoveAt(entries.Count - 1);
        return last;
    }

    public ref UndoEntry At(int index) => ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries)[index];
}
