/*
 * Feeds scripted gamepad input through a real GameHost and checks which buttons count as pressed
 * in each frame. StickBackend wraps a HeadlessBackend and replaces only the gamepad part: a test
 * sets Stick and Presses, the host polls them in Frame, and the static Gamepad is read afterwards.
 * The remaining tests check that PadNames turns names into buttons and back.
 */
using System.Numerics;
using Decant.Engine;

namespace Decant.Tests.Engine;

/// The first gamepad as the host reads it: presses between frames count once, the stick presses a
/// direction once per push, and button names are the window library's.
public sealed class GamepadTests
{
    sealed class StickBackend(HeadlessBackend inner) : IBackend
    {
        public Vector2 Stick;
        public readonly List<PadButton> Presses = new();
        public bool IsHeadless => true;
        public Vector2 ScreenSize => inner.ScreenSize;
        public bool CloseRequested => false;
        public bool IsFocused => true;
        public IDrawSurface Surface => inner.Surface;
        public IAudioOutput Audio => inner.Audio;
        public PointerReading PollInput() => inner.PollInput();
        public void PollGamepad(GamepadReading into)
        {
            // Queued presses are handed over once and then cleared, while the stick keeps its
            // position until the test changes it.
            foreach (var b in Presses) into.AddPress(b);
            Presses.Clear();
            into.SetStick(Stick);
        }
        public void Present() { }
        public bool SaveScreenshot(string path) => false;
        public void SetTargetFrameRate(int framesPerSecond) { }
        public void Dispose() { }
    }

    [Fact]
    public void The_stick_presses_its_direction_once_per_push_and_a_quick_button_press_counts_once()
    {
        var backend = new StickBackend(new HeadlessBackend());
        using var host = new GameHost(backend);
        var seen = new List<string>();
        void Frame(Vector2 stick, params PadButton[] presses)
        {
            backend.Stick = stick;
            backend.Presses.AddRange(presses);
            host.Frame(1 / 60f);
            // Buttons are noted in enum order with "used" after them, so a frame with one press
            // adds two entries and a quiet frame none.
            foreach (var b in Enum.GetValues<PadButton>())
                if (b != PadButton.None && Gamepad.WentDown(b)) seen.Add(PadNames.NameOf(b));
            if (Gamepad.UsedThisFrame) seen.Add("used");
        }

        Frame(new Vector2(0.9f, 0.1f));   // pushed right
        // A held stick must not count as use either: the expected list has no lone "used" for
        // these frames.
        Frame(new Vector2(0.95f, 0));      // still pushed: nothing new
        Frame(new Vector2(0.4f, 0));       // eased off but not back in the middle
        // The stick went from 0.9 to 0.4 and back; 0.4 is too far out to arm the direction again,
        // so only a return to the middle allows a new press.
        Frame(new Vector2(0.9f, 0));       // so no second press
        Frame(Vector2.Zero);
        Frame(new Vector2(0, -0.8f));      // up
        // Two presses arrive in one poll but can't both go down in one frame; the second has to
        // show up in one of the two empty frames that follow.
        Frame(Vector2.Zero, PadButton.RightFaceDown, PadButton.RightFaceDown);
        Frame(Vector2.Zero);
        Frame(Vector2.Zero);
        Assert.Equal(["LEFT_FACE_RIGHT", "used", "LEFT_FACE_UP", "used", "RIGHT_FACE_DOWN", "used", "RIGHT_FACE_DOWN", "used"], seen);
    }

    [Theory]
    [InlineData("RIGHT_FACE_DOWN", PadButton.RightFaceDown)]
    [InlineData("gamepad_button_left_face_right", PadButton.LeftFaceRight)]
    [InlineData(" MIDDLE_RIGHT ", PadButton.MiddleRight)]
    [InlineData("LEFT_TRIGGER_1", PadButton.LeftTrigger1)]
    public void Button_names_read_as_the_window_library_writes_them(string name, PadButton button)
    {
        Assert.True(PadNames.TryParse(name, out var read));
        Assert.Equal(button, read);
        // The input may carry a prefix, lower case or spaces, so the round trip starts from
        // NameOf's own spelling and not from the given name.
        Assert.True(PadNames.TryParse(PadNames.NameOf(button), out var again));
        Assert.Equal(button, again);
    }

    /// <summary>
    /// NONE is refused although the enum has a None member, and RIGHT_FACE because a partial name
    /// must not match.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("A")]
    [InlineData("NONE")]
    [InlineData("RIGHT_FACE")]
    public void Other_names_are_refused(string name) => Assert.False(PadNames.TryParse(name, out _));
}
