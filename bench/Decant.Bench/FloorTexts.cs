using System.Text;
using Decant.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Decant.Bench;

/// The floor's texts: the recorded strings in the game's font file, at the two sizes the game
/// rasterises it, holding only the glyphs they need.
sealed class FloorTexts : IDisposable
{
    readonly FloorRecording recording;
    readonly byte[][] encoded;
    readonly Font small, large;
    readonly bool own;
    int next;

    public FloorTexts(FloorRecording recording)
    {
        this.recording = recording;
        encoded = recording.Texts.Select(t => Encoding.UTF8.GetBytes(t.Value + "\0")).ToArray();
        var path = Fonts.Find();
        var codepoints = recording.Texts.SelectMany(t => t.Value.EnumerateRunes()).Select(r => r.Value).Append('?').Distinct().ToArray();
        if (path is null)
        {
            small = large = RL.GetFontDefault();
            return;
        }
        small = RL.LoadFontEx(path, Fonts.SmallPixels, codepoints, codepoints.Length);
        large = RL.LoadFontEx(path, Fonts.LargePixels, codepoints, codepoints.Length);
        RL.SetTextureFilter(small.Texture, TextureFilter.Bilinear);
        RL.SetTextureFilter(large.Texture, TextureFilter.Bilinear);
        own = true;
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
                RL.DrawTextEx(t.Size * scale <= Fonts.SmallUpTo ? small : large, (sbyte*)p, t.At * scale, t.Size * scale, t.Spacing * scale,
                    new Color(c.R8, c.G8, c.B8, c.A8));
        }
    }

    public void Dispose()
    {
        if (!own) return;
        RL.UnloadFont(small);
        RL.UnloadFont(large);
    }
}
