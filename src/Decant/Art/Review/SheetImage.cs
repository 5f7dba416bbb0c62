/*
 * Draws straight into the RGBA bytes of an image. FillRect, Checker and Thumbnail work out which
 * pixels to touch and in what colour, then hand each one to Blend, which clips, mixes and leaves
 * the pixel opaque. Thumbnail also shrinks or enlarges its source, working on several rows at
 * once.
 */
using Decant.Engine;

namespace Decant.Art.Review;

/// Pixel work on the opaque contact sheet.
internal static class SheetImage
{
    public static void Blend(PixelImage image, int x, int y, Colour c)
    {
        // A negative coordinate cast to uint becomes huge, so one comparison per axis rejects both
        // sides.
        if ((uint)x >= (uint)image.Width || (uint)y >= (uint)image.Height) return;
        int i = (y * image.Width + x) * 4;
        var p = image.Pixels;
        float a = c.a;
        // Straight-alpha mix: red 1 at alpha 0.25 over a byte of 100 gives 63.75 + 75, stored as
        // 139.
        p[i] = (byte)MathF.Round(c.r * 255 * a + p[i] * (1 - a));
        p[i + 1] = (byte)MathF.Round(c.g * 255 * a + p[i + 1] * (1 - a));
        p[i + 2] = (byte)MathF.Round(c.b * 255 * a + p[i + 2] * (1 - a));
        p[i + 3] = 255;
    }

    public static void FillRect(PixelImage image, int x0, int y0, int w, int h, Colour c)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(image.Height, y0 + h); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(image.Width, x0 + w); x++) Blend(image, x, y, c);
    }

    /// <summary>
    /// Cells are counted from x0, y0 and not from the clipped start, so a board partly off the
    /// image keeps its pattern. The cell size must not be zero.
    /// </summary>
    public static void Checker(PixelImage image, int x0, int y0, int w, int h, int cell, Colour a, Colour b)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(image.Height, y0 + h); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(image.Width, x0 + w); x++)
                Blend(image, x, y, ((x - x0) / cell + (y - y0) / cell) % 2 == 0 ? a : b);
    }

    /// Lays <paramref name="src"/> over the sheet, box-filtered to fit w x h and centred there.
    public static void Thumbnail(PixelImage sheet, PixelImage src, int x0, int y0, int w, int h, bool enlarge = false)
    {
        float scale = MathF.Min((float)w / src.Width, (float)h / src.Height);
        if (!enlarge) scale = MathF.Min(scale, 1f);
        int tw = Math.Max(1, (int)(src.Width * scale)), th = Math.Max(1, (int)(src.Height * scale));
        int ox = x0 + (w - tw) / 2, oy = y0 + (h - th) / 2;
        var p = src.Pixels;
        Parallel.For(0, th, ty =>
        {
            // Source rows under this target row, at least one. At scale 0.5 row 3 averages rows 6
            // and 7; at scale 2 row 2 would get an empty span, so it takes row 1.
            int sy0 = (int)(ty / scale), sy1 = Math.Max(sy0 + 1, Math.Min(src.Height, (int)((ty + 1) / scale)));
            for (int tx = 0; tx < tw; tx++)
            {
                int sx0 = (int)(tx / scale), sx1 = Math.Max(sx0 + 1, Math.Min(src.Width, (int)((tx + 1) / scale)));
                float r = 0, g = 0, b = 0, a = 0;
                int n = 0;
                for (int sy = sy0; sy < sy1; sy++)
                    for (int sx = sx0; sx < sx1; sx++)
                    {
                        int i = (sy * src.Width + sx) * 4;
                        float al = p[i + 3] / 255f;
                        // Colours are weighted by alpha, so clear pixels don't tint the average.
                        // One opaque red pixel among three clear ones ends as pure red at alpha
                        // 0.25.
                        r += p[i] / 255f * al; g += p[i + 1] / 255f * al; b += p[i + 2] / 255f * al; a += al;
                        n++;
                    }
                // Nothing visible here: the sheet shows through, and the division by a below is
                // avoided.
                if (a <= 0) continue;
                Blend(sheet, ox + tx, oy + ty, new Colour(r / a, g / a, b / a, a / n));
            }
        });
    }
}
