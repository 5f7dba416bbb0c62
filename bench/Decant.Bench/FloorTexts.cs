using System.Text;
using Decant.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Decant.Bench;

/// The floor's texts: the recorded strings drawn with Raylib's text call from the game's glyph
/// atlases (the same font file, sizes and pictures), so both sides draw the same glyph quads.
sealed class FloorTexts : IDisposable
{
    readonly FloorRecording recording;
    readonly byte[][] encoded;
    readonly Fonts fonts = new();
    int next;

    public FloorTexts(FloorRecording recording)
    {
        this.recording = recording;
        encoded = recording.Texts.Select(t => Encoding.UTF8.GetBytes(fonts.Drawable(t.Value) + "\0")).ToArray();
    }

    /// Draws the texts recorded before quad <paramref name="index"/>; quad 0 starts the frame over.
    public unsafe void DrawBefore(int index, float scale, FloorLiquid? liquid)
    {
        if (index == 0) next = 0;
        var texts = recording.Texts;
        for (; next < texts.Count && texts[next].BeforeQuad <= index; next++)
        {
            liquid?.Stop();
            var t = texts[next];
            var c = t.Colour;
            fixed (byte* p = encoded[next])
                RL.DrawTextEx(fonts.For(t.Size * scale), (sbyte*)p, t.At * scale, t.Size * scale, t.Spacing * scale, new Color(c.R8, c.G8, c.B8, c.A8));
        }
    }

    public void Dispose() => fonts.Dispose();
}
