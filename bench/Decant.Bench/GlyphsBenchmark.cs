using Decant.Engine;
using Decant.Text;

namespace Decant.Bench;

/// `glyphs`: per language, the glyphs its atlases hold, their bytes, and the median time to find the
/// font and rasterise them; beside it, what atlases of every character the face has would take, so
/// the saving of building them from the texts in use shows as a ratio.
public sealed class GlyphsBenchmark : IBenchmark
{
    public string Name => "glyphs";

    public void Run(string[] args)
    {
        TextResources.Root = Path.Combine(AppContext.BaseDirectory, "content");
        Log.Enabled = false;
        foreach (var language in Language.All)
        {
            Texts.Use(language);
            Fonts.Packed? packed = null;
            double ms = Measure.MedianMs(3, () => packed = Fonts.Rasterise());
            if (packed is null)
            {
                Console.WriteLine(language.Code + ": no font");
                continue;
            }
            long bytes = packed.Small.Pixels.Length + packed.Large.Pixels.Length;
            int glyphs = packed.Small.Count;
            int faceHas = Enumerable.Range(33, 0x30000).Count(packed.File.Has);
            Measure.Print(language.Code + " glyphs", glyphs, "");
            Measure.Print(language.Code + " atlas bytes", bytes, "B");
            Measure.Print(language.Code + " rasterise median", ms, "ms");
            // At the same bytes a glyph, atlases of the whole face.
            Measure.Print(language.Code + " whole face / in use", (double)faceHas / glyphs, "x");
        }
        Texts.Use(Language.English);
    }
}
