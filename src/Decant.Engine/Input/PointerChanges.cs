namespace Decant.Engine;

/// The presses and releases of the primary pointer since the last frame, in order. A backend that
/// sees the button more often than once a frame adds every reading; only changes of the button are
/// kept, so a press and release that came and went inside one frame are not lost.
public sealed class PointerChanges
{
    const int Capacity = 32;
    readonly PointerReading[] ring = new PointerReading[Capacity];
    int start, count;
    bool lastDown;
    float wheel;

    /// The last reading added: where the pointer is now.
    public PointerReading Latest { get; private set; }
    public int Pending => count;

    public void Add(PointerReading reading)
    {
        wheel += reading.Wheel;
        Latest = reading;
        if (reading.IsDown == lastDown) return;
        lastDown = reading.IsDown;
        // A full queue means nobody is reading it; the state as it is now is all that matters then.
        if (count == Capacity) { start = 0; count = 0; }
        ring[(start + count) % Capacity] = reading;
        count++;
    }

    /// The oldest change not yet seen, or false when the button is as <see cref="Latest"/> says.
    public bool TryTakeChange(out PointerReading change)
    {
        if (count == 0) { change = Latest; return false; }
        change = ring[start];
        start = (start + 1) % Capacity;
        count--;
        return true;
    }

    public float TakeWheel()
    {
        float w = wheel;
        wheel = 0;
        return w;
    }

    internal void Clear()
    {
        start = count = 0;
        lastDown = false;
        wheel = 0;
        Latest = default;
    }
}
