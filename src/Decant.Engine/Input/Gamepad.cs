using System.Numerics;

namespace Decant.Engine;

/// The first gamepad, read once per frame after the keyboard. The left stick reads as the d-pad:
/// pushed past a half it presses that direction once, and it must come back near the middle first.
public static class Gamepad
{
    const float PushAt = 0.5f, ReleaseAt = 0.3f;
    static readonly PressStates buttons = new(GamepadReading.Count, GamepadReading.PressLimit);
    static PadButton stickDirection, stickPress;

    public static bool IsHeld(PadButton b) => buttons.IsHeld(Index(b));
    public static bool WentDown(PadButton b) => buttons.WentDown(Index(b)) || b != PadButton.None && b == stickPress;

    /// Any button went down or the stick was pushed this frame.
    public static bool UsedThisFrame { get; private set; }

    /// Rumbles the first pad: both motors at these strengths (0..1) for <paramref name="seconds"/>.
    public static void Vibrate(float left, float right, float seconds) =>
        GameHost.Current.Backend.VibratePad(Math.Clamp(left, 0f, 1f), Math.Clamp(right, 0f, 1f), seconds);

    static int Index(PadButton b) => (uint)b < GamepadReading.Count ? (int)b : 0;

    internal static void Reset()
    {
        buttons.Reset();
        stickDirection = stickPress = PadButton.None;
        UsedThisFrame = false;
    }

    internal static void Update(GamepadReading reading)
    {
        foreach (var b in reading.Presses) buttons.Queue(Index(b));
        buttons.Advance(reading.Down);
        ReadStick(reading.Stick);
        UsedThisFrame = stickPress != PadButton.None || buttons.AnyWentDown;
    }

    static void ReadStick(Vector2 stick)
    {
        stickPress = PadButton.None;
        float push = stick.Length();
        if (push < ReleaseAt) stickDirection = PadButton.None;
        if (stickDirection != PadButton.None || push < PushAt) return;
        stickDirection = MathF.Abs(stick.X) >= MathF.Abs(stick.Y)
            ? stick.X > 0 ? PadButton.LeftFaceRight : PadButton.LeftFaceLeft
            : stick.Y > 0 ? PadButton.LeftFaceDown : PadButton.LeftFaceUp;
        stickPress = stickDirection;
    }
}

/// What a backend fills in each frame: the buttons down now, the presses since the last frame and
/// the left stick (x right, y down, each -1 to 1).
public sealed class GamepadReading
{
    internal const int Count = (int)PadButton.RightThumb + 1;
    internal const int PressLimit = 16;

    internal readonly bool[] Down = new bool[Count];
    internal readonly List<PadButton> Presses = new(PressLimit);
    internal Vector2 Stick;

    public void SetDown(PadButton b)
    {
        if ((uint)b < Count) Down[(int)b] = true;
    }

    public void AddPress(PadButton b)
    {
        if ((uint)b < Count && b != PadButton.None && Presses.Count < PressLimit) Presses.Add(b);
    }

    public void SetStick(Vector2 stick) => Stick = Vector2.Clamp(stick, -Vector2.One, Vector2.One);

    internal void Clear()
    {
        Array.Clear(Down);
        Presses.Clear();
        Stick = Vector2.Zero;
    }
}
