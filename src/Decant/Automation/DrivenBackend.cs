using System.Numerics;
using Decant.Engine;

namespace Decant.Automation;

/// A backend whose primary pointer and keys come from code (the script or the bot) instead of the
/// mouse and keyboard; everything else is the real backend's, so presses take the same path as a
/// player's. Key presses go through the headless backend's own press queue.
public sealed class DrivenBackend(IBackend inner) : IBackend
{
    PointerReading pointer;
    readonly HeadlessBackend keys = new();

    public IBackend Inner => inner;
    public bool IsHeadless => inner.IsHeadless;
    public Vector2 ScreenSize => inner.ScreenSize;
    public bool CloseRequested => inner.CloseRequested;
    public bool IsFocused => inner.IsFocused;
    public IDrawSurface Surface => inner.Surface;
    public IAudioOutput Audio => inner.Audio;
    public IWindowControl? Window => inner.Window;

    public void SetPointer(Vector2 screen, bool down) => pointer = new PointerReading(screen, down);

    /// A press and a release at the same point, one frame each (each yield is one frame).
    public IEnumerable<bool> Tap(Vector2 screen)
    {
        SetPointer(screen, true);
        yield return true;
        SetPointer(screen, false);
        yield return true;
    }

    /// Frames in a drag's travel from the press to the release.
    public const int DragSteps = 8;

    /// A press at <paramref name="from"/>, the pointer moving there to <paramref name="to"/> held down in
    /// even steps, one a frame, and the release at <paramref name="to"/>.
    public IEnumerable<bool> Drag(Vector2 from, Vector2 to)
    {
        SetPointer(from, true);
        yield return true;
        for (int i = 1; i <= DragSteps; i++)
        {
            SetPointer(Vector2.Lerp(from, to, i / (float)DragSteps), true);
            yield return true;
        }
        SetPointer(to, false);
        yield return true;
    }

    /// One frame with the pointer up where it last was.
    public bool Hold()
    {
        SetPointer(pointer.Position, false);
        return true;
    }

    public PointerReading PollInput()
    {
        inner.PollInput();
        return pointer;
    }

    /// The key is down for the next frame and up the frame after.
    public void PressKey(Key key) => keys.PressKey(key);

    /// Characters that arrive as typed at the next frame.
    public void TypeText(string text) => keys.TypeText(text);

    public void PollKeyboard(KeyboardReading into) => keys.PollKeyboard(into);

    /// A pad button pressed and released before the next frame reads the pad.
    public void PressPad(PadButton button) => keys.PressPad(button);

    public void PollGamepad(GamepadReading into) => keys.PollGamepad(into);

    public void VibratePad(float left, float right, float seconds) => inner.VibratePad(left, right, seconds);

    public void Present() => inner.Present();
    public bool SaveScreenshot(string path) => inner.SaveScreenshot(path);
    public void SetTargetFrameRate(int framesPerSecond) => inner.SetTargetFrameRate(framesPerSecond);
    public void Dispose() => inner.Dispose();
}
