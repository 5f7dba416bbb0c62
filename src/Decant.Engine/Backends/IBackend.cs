using System.Numerics;

namespace Decant.Engine;

/// What the host needs from a platform: a window (or none), drawing, pointer, audio.
public interface IBackend : IDisposable
{
    bool IsHeadless { get; }
    /// The drawable area in pixels.
    Vector2 ScreenSize { get; }
    bool CloseRequested { get; }
    bool IsFocused { get; }
    IDrawSurface Surface { get; }
    IAudioOutput Audio { get; }

    /// Polls the window and returns the primary pointer.
    PointerReading PollInput();
    void Present();
    bool SaveScreenshot(string path);
    void SetTargetFrameRate(int framesPerSecond);
}

public readonly record struct PointerReading(Vector2 Position, bool IsDown, float Wheel = 0f);
