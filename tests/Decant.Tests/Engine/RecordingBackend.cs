/*
 * Stands in for a real window and renderer so that tests can inspect what was drawn. The backend
 * reports a fixed screen size and no input, and hands out one RecordingSurface, which adds a
 * DrawnQuad for each DrawQuad call. Quads stay readable after EndFrame until the next BeginFrame
 * clears them. Mask calls must come in pairs and not nest; a breach fails the running test from
 * inside the drawing code.
 */
using System.Numerics;
using Decant.Engine;

namespace Decant.Tests.Engine;

/// A headless backend whose surface notes, for every quad, the clip and mask in force when it was drawn.
public sealed class RecordingBackend(float width = 540, float height = 960) : IBackend
{
    public readonly RecordingSurface Recorder = new();
    public bool IsHeadless => true;
    public Vector2 ScreenSize => new(width, height);
    public bool CloseRequested => false;
    public bool IsFocused => true;
    public IDrawSurface Surface => Recorder;
    public IAudioOutput Audio { get; } = new SilentAudio();
    public PointerReading PollInput() => default;
    public void Present() { }
    public bool SaveScreenshot(string path) => false;
    public void SetTargetFrameRate(int framesPerSecond) { }
    public void Dispose() { }
}

/// <summary>
/// A null Clip means no clip was set, and MaskPass 0 means no mask was open; passes count from 1
/// within a frame. Alpha is taken from the quad's tint.
/// </summary>
public readonly record struct DrawnQuad(Texture? Texture, Rect? Clip, int MaskPass, float Alpha = 1f);

public sealed class RecordingSurface : IDrawSurface
{
    Rect? clip;
    int openMask;
    public readonly List<DrawnQuad> Quads = new();
    public int MaskPasses { get; private set; }

    public void BeginFrame(Colour clear)
    {
        Quads.Clear();
        MaskPasses = 0;
        clip = null;
    }

    public void DrawQuad(Texture? texture, in UvRect uv, in Quad corners, Colour tint, Material? material) =>
        Quads.Add(new DrawnQuad(texture, clip, openMask, tint.a));

    public void DrawText(string text, Vector2 topLeft, float size, Colour colour, float spacing) { }
    /// <summary>
    /// A fixed estimate in place of font metrics: ten characters at size 20 measure 100 x 20,
    /// whatever the spacing.
    /// </summary>
    public Vector2 MeasureText(string text, float size, float spacing) => new(text.Length * size * 0.5f, size);

    public void BeginMask(Texture texture, in UvRect uv, in Quad corners)
    {
        Assert.Equal(0, openMask);
        openMask = ++MaskPasses;
    }

    public void EndMask()
    {
        Assert.NotEqual(0, openMask);
        openMask = 0;
    }

    // Like a scissor rectangle: the last one set is in force until it is switched off.
    public void BeginClip(Rect screenRect) => clip = screenRect;
    /// <summary>
    /// Switches clipping off altogether: after two BeginClip calls, one EndClip leaves no clip, not
    /// the first one.
    /// </summary>
    public void EndClip() => clip = null;
    public void EndFrame() => Assert.Equal(0, openMask);
}
