using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Decant.Engine;

/// A native window drawn on the GPU, with the system's audio device when there is one.
public sealed class RaylibBackend : IBackend
{
    readonly RaylibSurface surface;
    readonly RaylibAudio audio;
    readonly RaylibInput input = new();
    readonly RaylibWindow window;
    bool closed;

    /// <param name="multisampling">Asks for 4x multisampling; off by default, as sprites carry their own
    /// anti-aliased edges and software GL draws about twice as fast without it.</param>
    /// <param name="opening">When given, the window shows this colour from its first presented frame
    /// while the first scene is still being built, instead of whatever the system puts there.</param>
    /// <param name="lastWindow">The run ends with this window: its pictures are not read back from the GPU as it closes.</param>
    /// <param name="presentByCopy">Shows frames by copying the back buffer where the window system can
    /// (see <see cref="SubBufferPresenter"/>); off, they are swapped, and kept copies stand in.</param>
    public RaylibBackend(int width = 540, int height = 960, string title = "Decant", bool multisampling = false, Colour? opening = null, bool lastWindow = false, bool presentByCopy = true)
    {
        if (DisplayCheck.Look().Problem is { } problem) throw new InvalidOperationException("Could not open a window: " + problem + ".");
        LargeBlocks.ReturnWhenFreed();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // No vertical sync: the frame's spare time is spent reading input (see RaylibInput), which a
        // swap that blocks until the next refresh would take away.
        var flags = ConfigFlags.ResizableWindow;
        if (multisampling) flags |= ConfigFlags.Msaa4xHint;
        RL.SetConfigFlags(flags);
        // The glyphs and the audio device need no window: they are made ready while it opens.
        var glyphs = Task.Run(Fonts.Rasterise);
        var sound = Task.Run(() => new RaylibAudio());
        try { Open(width, height, title); }
        catch (InvalidOperationException)
        {
            sound.GetAwaiter().GetResult().Dispose();
            throw;
        }
        RL.SetWindowMinSize(180, 320);
        RL.SetExitKey(KeyboardKey.Null);
        Rlgl.DisableBackfaceCulling();
        if (opening is { } colour)
            // Both buffers, so the swap after the first frame shows it too.
            for (int i = 0; i < 2; i++)
            {
                RL.BeginDrawing();
                RL.ClearBackground(new Color(colour.R8, colour.G8, colour.B8, (byte)255));
                RL.EndDrawing();
            }
        window = new RaylibWindow();
        surface = new RaylibSurface(multisampling, glyphs.GetAwaiter().GetResult(), presentByCopy) { PicturesOutliveWindow = !lastWindow };
        Log.Debug(surface.KeepsFrame ? "Frames are shown by copying the back buffer." : "Frames are shown by swapping buffers.");
        audio = sound.GetAwaiter().GetResult();
        if (!audio.HasDevice) Log.Warning("No audio device: the game runs silent.");
    }

    /// How long a second attempt at the window waits: a display server that is busy or still
    /// settling after the last window closed answers by then, and one that is not there never will.
    const int RetryPauseMs = 250;

    static void Open(int width, int height, string title)
    {
        RL.InitWindow(width, height, title);
        if (RL.IsWindowReady()) return;
        // A failed start leaves the window library shut down again, so it may simply start anew.
        Log.Warning("The window did not open at the first attempt; trying once more.");
        Thread.Sleep(RetryPauseMs);
        RL.InitWindow(width, height, title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("Could not open a window (is a display available?).");
        Log.Info("The window opened at the second attempt.");
    }

    public bool IsHeadless => false;
    public Vector2 ScreenSize => new(RL.GetScreenWidth(), RL.GetScreenHeight());
    public bool CloseRequested => input.CloseRequested;
    public bool IsFocused => RL.IsWindowFocused();
    public IDrawSurface Surface => surface;
    public IAudioOutput Audio => audio;
    public IWindowControl Window => window;

    public PointerReading PollInput() => input.TakePointer();

    public void PollPointer(PointerChanges into) => input.TakePointer(into);

    public void PollKeyboard(KeyboardReading into) => input.TakeKeyboard(into);

    public void PollGamepad(GamepadReading into) => input.TakeGamepad(into);

    public void VibratePad(float left, float right, float seconds) => input.Vibrate(left, right, seconds);

    /// The picture of the frame being drawn is written to <paramref name="path"/> before it is shown.
    public bool SaveScreenshot(string path)
    {
        surface.ScreenshotPath = path;
        return true;
    }

    public bool LastScreenshotWritten => surface.ScreenshotWritten;

    /// Drawing has been shown (and the window polled); the rest of the frame is spent reading input.
    public void Present() => input.WaitForNextFrame(background: !RL.IsWindowFocused() || RL.IsWindowMinimized() || RL.IsWindowHidden());

    public void SetTargetFrameRate(int framesPerSecond)
    {
        RL.SetTargetFPS(0);
        input.SetFrameRate(framesPerSecond);
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        audio.Dispose();
        surface.Dispose();
        // The window library keeps a window's borderless flags past its close and would open the
        // next window in this process undecorated and reported fullscreen.
        window.SetFullscreen(false);
        RL.CloseWindow();
    }
}
