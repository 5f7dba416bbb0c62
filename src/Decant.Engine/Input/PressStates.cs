namespace Decant.Engine;

/// Held and held-before flags of a device's buttons, by index, with the presses not yet shown.
/// Every press counts, even one released before the frame read the device: it is down for that
/// frame. A press that comes while the button still looks held from the frame before shows its
/// release first and goes down on the next frame. Index 0 is the device's "none" and is never held.
internal sealed class PressStates(int count, int pressLimit)
{
    readonly bool[] held = new bool[count];
    readonly bool[] before = new bool[count];
    readonly bool[] shownNow = new bool[count];
    readonly List<int> unseenPresses = new(pressLimit);

    public bool IsHeld(int i) => held[i];
    public bool WentDown(int i) => held[i] && !before[i];
    public bool WentUp(int i) => !held[i] && before[i];

    /// Some button other than "none" went down this frame.
    public bool AnyWentDown
    {
        get
        {
            for (int i = 1; i < held.Length; i++)
                if (WentDown(i)) return true;
            return false;
        }
    }

    /// A press to show at the next <see cref="Advance"/>; past the limit it is dropped.
    public void Queue(int i)
    {
        if (unseenPresses.Count < pressLimit) unseenPresses.Add(i);
    }

    /// This frame's flags: what the device reports down, then the queued presses.
    public void Advance(bool[] down)
    {
        Array.Copy(held, before, held.Length);
        Array.Copy(down, held, held.Length);
        ShowPresses();
        held[0] = false;
    }

    public void Reset()
    {
        Array.Clear(held);
        Array.Clear(before);
        unseenPresses.Clear();
    }

    void ShowPresses()
    {
        if (unseenPresses.Count == 0) return;
        Array.Clear(shownNow);
        for (int i = 0; i < unseenPresses.Count;)
        {
            int k = unseenPresses[i];
            if (shownNow[k]) { i++; continue; }
            shownNow[k] = true;
            if (before[k]) { held[k] = false; i++; continue; }
            held[k] = true;
            unseenPresses.RemoveAt(i);
        }
    }
}
