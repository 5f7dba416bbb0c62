using System.Numerics;
using Decant.Engine;

namespace Decant.Bench;

/// A backend that passes everything to another one but draws on a surface of its own (one that
/// records or times the drawing).
public class OtherSurfaceBackend(IBackend inner, IDrawSurface surface) : IBackend
{
    public bool IsHeadless => inner.IsHeadless;
    public Vector2 ScreenSize => inner.ScreenSize;
    public bool CloseRequested => inner.CloseRequested;
    public bool IsFocused => inner.IsFocused;
    public IDrawSurface Surface => surface;
    public IAudioOutput Audio => inner.Audio;
    public PointerReading PollInput() => inner.PollInput();
    public void PollKeyboard(KeyboardReading into) => inner.PollKeyboard(into);
    public void Present() => inner.Present();
    public bool SaveScreenshot(string path) => inner.SaveScreenshot(path);
    public void SetTargetFrameRate(int framesPerSecond) => inner.SetTargetFrameRate(framesPerSecond);
    public void Dispose() => inner.Dispose();
}
