using System.Numerics;

namespace Decant.Engine;

/// The primary pointer (mouse button 0 or the first touch), read once per frame. Changes of the
/// button are taken one a frame in the order they happened, so a quick click is a press on one frame
/// and a release on the next.
public static class Pointer
{
    public static Vector2 ScreenPosition { get; private set; }
    public static bool IsHeld { get; private set; }
    public static bool WentDown { get; private set; }
    public static bool WentUp { get; private set; }
    public static float Wheel { get; private set; }
    /// True in a frame whose press landed on the UI; the board ignores such presses.
    public static bool TakenByUi { get; internal set; }
    /// The device reports several touches when on; the game switches it off.
    public static bool MultiTouch { get; set; } = true;

    internal static void Reset()
    {
        ScreenPosition = Vector2.Zero;
        IsHeld = WentDown = WentUp = TakenByUi = false;
        Wheel = 0;
        MultiTouch = true;
    }

    internal static void Update(PointerChanges changes)
    {
        changes.TryTakeChange(out var reading);
        Apply(reading with { Wheel = changes.TakeWheel() });
    }

    static void Apply(PointerReading reading)
    {
        WentDown = reading.IsDown && !IsHeld;
        WentUp = !reading.IsDown && IsHeld;
        IsHeld = reading.IsDown;
        ScreenPosition = reading.Position;
        Wheel = reading.Wheel;
        TakenByUi = false;
    }

    /// A press on the board: the pointer went down this frame and the UI did not take it.
    public static bool BoardPress => WentDown && !TakenByUi;
}
