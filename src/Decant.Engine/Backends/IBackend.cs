using System.Numerics;

namespace Decant.Engine;

/// What the host needs from a platform: a window (or none), drawing, pointer, keyboard, audio.
public interface IBackend : IDisposable
{
    bool IsHeadless { get; }
    /// The drawable area in pixels.
    Vector2 ScreenSize { get; }
    bool CloseRequested { get; }
    bool IsFocused { get; }
    IDrawSurface Surface { get; }
    IAudioOutput Audio { get; }
    /// The desktop window, when there is one to place and size.
    IWindowControl? Window => null;

    /// Polls the window and returns the primary pointer.
    PointerReading PollInput();
    /// Adds every press and release of the primary pointer since the last poll, in order, then the
    /// pointer as it is now. Backends that read the pointer once a frame add just that.
    void PollPointer(PointerChanges into) => into.Add(PollInput());
    /// Marks the keys down now and adds the text typed since the last poll; called after <see cref="PollInput"/>.
    void PollKeyboard(KeyboardReading into) { }
    /// Marks the first gamepad's buttons down now, its presses since the last poll and its left stick.
    void PollGamepad(GamepadReading into) { }
    /// Runs the first gamepad's two rumble motors (strengths 0..1) for <paramref name="seconds"/>.
    void VibratePad(float left, float right, float seconds) { }
    void Present();
    bool SaveScreenshot(string path);
    void SetTargetFrameRate(int framesPerSecond);
}

public readonly record struct PointerReading(Vector2 Position, bool IsDown, float Wheel = 0f);
