using System.Diagnostics;
using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Decant.Engine;

/// Reads the window's input between frames as well as at each frame. Raylib keeps the mouse only as
/// a state, so a click pressed and released between two reads would vanish: the frame's spare time is
/// spent waiting in steps of about a millisecond, reading the window after each step, and every change
/// of the button is kept in order. Keys come from raylib's own press queue, which keeps quick presses.
sealed class RaylibInput
{
    const int SampleLimit = 64;
    readonly List<PointerReading> samples = new(SampleLimit);
    readonly List<Key> presses = new(KeyboardReading.PressLimit);
    readonly StringBuilder typed = new();
    readonly List<PadButton> padPresses = new(GamepadReading.PressLimit);
    readonly Stopwatch clock = Stopwatch.StartNew();
    // Paced like a 60 Hz display until the game asks for another rate.
    double frameSeconds = 1.0 / 60, nextFrameAt;
    bool lastDown, closeSeen;
    System.Numerics.Vector2 lastPosition;
    float wheel;

    public bool CloseRequested => closeSeen || RL.WindowShouldClose();

    public void SetFrameRate(int framesPerSecond) => frameSeconds = framesPerSecond > 0 ? 1.0 / framesPerSecond : 0;

    const double RestSeconds = 3;
    const int RestingPollMs = 4;
    double lastInputAt;

    /// A window in the background or minimised runs this many frames a second at most.
    public const int BackgroundFrameRate = 4;

    /// Reads what the last poll of the window brought, then waits out the rest of the frame, polling.
    public void WaitForNextFrame(bool background)
    {
        Read();
        double length = background ? Math.Max(frameSeconds, 1.0 / BackgroundFrameRate) : frameSeconds;
        if (length <= 0) return;
        double now = clock.Elapsed.TotalSeconds;
        // A frame that ran late starts the next one's time from now rather than hurrying to catch up.
        nextFrameAt = Math.Max(nextFrameAt + length, now);
        // After a while without input the window is read less often: no hand presses and lets go
        // within a few milliseconds.
        int step = clock.Elapsed.TotalSeconds - lastInputAt > RestSeconds && !RL.IsGamepadAvailable(Pad) ? RestingPollMs : 1;
        while (nextFrameAt - clock.Elapsed.TotalSeconds > 0.0005)
        {
            Thread.Sleep(Math.Min(step, Math.Max(1, (int)((nextFrameAt - clock.Elapsed.TotalSeconds) * 1000))));
            RL.PollInputEvents();
            Read();
        }
    }

    static PointerReading Now() => RL.GetTouchPointCount() > 0
        ? new PointerReading(RL.GetTouchPosition(0), true)
        : new PointerReading(RL.GetMousePosition(), RL.IsMouseButtonDown(MouseButton.Left));

    /// Called once after each poll of the window: raylib forgets presses, text and wheel at the next poll.
    void Read()
    {
        closeSeen |= RL.WindowShouldClose();
        wheel += RL.GetMouseWheelMove();
        var now = Now();
        if (now.IsDown != lastDown && samples.Count < SampleLimit) samples.Add(now);
        bool used = now.IsDown || now.IsDown != lastDown || now.Position != lastPosition;
        lastDown = now.IsDown;
        lastPosition = now.Position;
        for (int k = RL.GetKeyPressed(); k != 0; k = RL.GetKeyPressed())
        {
            used = true;
            if (presses.Count < KeyboardReading.PressLimit) presses.Add((Key)k);
        }
        if (used) lastInputAt = clock.Elapsed.TotalSeconds;
        for (int c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
            if (Rune.IsValid(c)) typed.Append(new Rune(c).ToString());
        // A pad button's press is its change since the window's last poll, so each poll is looked at.
        if (!RL.IsGamepadAvailable(Pad)) return;
        for (int b = 1; b < GamepadReading.Count; b++)
            if (RL.IsGamepadButtonPressed(Pad, (GamepadButton)b) && padPresses.Count < GamepadReading.PressLimit) padPresses.Add((PadButton)b);
    }

    const int Pad = 0;

    public void TakeGamepad(GamepadReading into)
    {
        foreach (var b in padPresses) into.AddPress(b);
        padPresses.Clear();
        if (!RL.IsGamepadAvailable(Pad)) return;
        for (int b = 1; b < GamepadReading.Count; b++)
            if (RL.IsGamepadButtonDown(Pad, (GamepadButton)b)) into.SetDown((PadButton)b);
        into.SetStick(new System.Numerics.Vector2(RL.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), RL.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY)));
    }

    /// Both motors of the first pad at these strengths (0..1) for a while; nothing without a pad.
    public void Vibrate(float left, float right, float seconds)
    {
        if (RL.IsGamepadAvailable(Pad)) RL.SetGamepadVibration(Pad, left, right, seconds);
    }

    /// The pointer as it is now, for callers that read no changes; what was kept for them is dropped.
    public PointerReading TakePointer()
    {
        samples.Clear();
        presses.Clear();
        return Now() with { Wheel = TakeWheel() };
    }

    public void TakePointer(PointerChanges into)
    {
        foreach (var sample in samples) into.Add(sample);
        samples.Clear();
        into.Add(Now() with { Wheel = TakeWheel() });
    }

    float TakeWheel()
    {
        float w = wheel;
        wheel = 0;
        return w;
    }

    public void TakeKeyboard(KeyboardReading into)
    {
        foreach (var key in Keyboard.AllKeys)
            if (RL.IsKeyDown((KeyboardKey)(int)key)) into.SetDown(key);
        foreach (var key in presses) into.AddPress(key);
        presses.Clear();
        if (typed.Length > 0) { into.AddText(typed.ToString()); typed.Clear(); }
    }
}
