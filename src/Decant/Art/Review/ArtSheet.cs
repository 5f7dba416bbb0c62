/*
 * Lays out the library's sprites on one image and saves it as a PNG. Write picks the names, works
 * out the full height first because the image can't grow, then calls Section once per group, each
 * call returning the y where the next begins. Previews adds composed pictures: mock-up screens,
 * bottles drawn through Bottle or Tilted, and nine-slice sprites enlarged by Stretched.
 */
using System.Numerics;
using Decant.Engine;

namespace Decant.Art.Review;

/// The review aid: every sprite of the kit on one labelled PNG, grouped by the first part of its
/// name, followed by bottles with liquid as the game layers them and nine-slice pictures stretched.
public static class ArtSheet
{
    static readonly Colour Back = Colour.FromHex("#15162A");
    static readonly Colour CheckA = Colour.FromHex("#2B2E45");
    static readonly Colour CheckB = Colour.FromHex("#35395A");
    static readonly Colour Label = Colour.FromHex("#E6E9F5");
    static readonly Colour Heading = Colour.FromHex("#FFD45C");

    /// Writes the sheet. <paramref name="prefix"/> keeps only names that start with it; a larger
    /// <paramref name="cell"/> shows each picture bigger.
    public static void Write(string pngPath, string? prefix = null, int cell = 200, bool previews = true)
    {
        var lib = ArtKit.Library;
        // The match is case-sensitive, and a prefix that fits nothing leaves an empty list, not an
        // error.
        var names = lib.Names.Where(n => prefix is null || n.StartsWith(prefix, StringComparison.Ordinal)).ToList();
        lib.Prepare(names);
        var groups = names.GroupBy(n => n.Split('/')[0]).ToList();
        // Previews count as a group called "previews": the prefix "pre" keeps them, "title/" drops
        // them.
        var extra = previews && (prefix is null || "previews".StartsWith(prefix, StringComparison.Ordinal)) ? Previews() : new List<(string, PixelImage)>();

        const int pad = 14, labelHeight = 34, headHeight = 46;
        // Roughly square overall, so the sheet opens well in a viewer.
        int count = names.Count + extra.Count;
        // Cells are taller than wide (214 by 248 at the default size), so the factor 1.2 adds
        // columns to even out the sides. For 300 pictures, sqrt(360) rounds up to 19 columns,
        // about 4080 pixels wide.
        int columns = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(count * 1.2f)), 8, 30);
        int cellW = cell + pad, cellH = cell + labelHeight + pad;
        int width = columns * cellW + pad;
        int height = 70;
        // Must add up exactly as Section advances y, or the last rows fall outside the sheet.
        // Twenty items in 19 columns take two rows.
        foreach (var g in groups) height += headHeight + (int)Math.Ceiling(g.Count() / (double)columns) * cellH;
        if (extra.Count > 0) height += headHeight + (int)Math.Ceiling(extra.Count / (double)columns) * cellH;

        var sheet = new PixelImage(width, height + pad);
        SheetImage.FillRect(sheet, 0, 0, sheet.Width, sheet.Height, Back);
        TinyFont.Draw(sheet, "DECANT ART KIT - " + names.Count + " SPRITES", pad, 20, 4, Heading);
        // The same 70 that height starts from: the strip that holds the sheet's title.
        int y = 70;
        foreach (var g in groups)
            y = Section(sheet, g.Key, g.Select(n => (n, lib.Get(n).Texture.Image, lib.Get(n).Border)).ToList(), y, columns, cell, pad, labelHeight, headHeight);
        if (extra.Count > 0)
            Section(sheet, "previews", extra.Select(e => (e.Item1, e.Item2, Vector4.Zero)).ToList(), y, columns, cell, pad, labelHeight, headHeight);
        PngFile.Write(pngPath, sheet);
    }

    static int Section(PixelImage sheet, string title, List<(string name, PixelImage image, Vector4 border)> items,
        int y, int columns, int cell, int pad, int labelHeight, int headHeight)
    {
        TinyFont.Draw(sheet, title.ToUpperInvariant() + " (" + items.Count + ")", pad, y + 14, 3, Heading);
        y += headHeight;
        int cellW = cell + pad, cellH = cell + labelHeight + pad;
        for (int i = 0; i < items.Count; i++)
        {
            // Fills row by row: with 19 columns and the default cell, item 20 goes to column 1,
            // row 1, so x is 14 + 214 = 228 and cy is y + 248.
            int x = pad + i % columns * cellW, cy = y + i / columns * cellH;
            SheetImage.Checker(sheet, x, cy, cell, cell, 10, CheckA, CheckB);
            var (name, image, border) = items[i];
            SheetImage.Thumbnail(sheet, image, x + 4, cy + 4, cell - 8, cell - 8);
            // Long names keep their tail, 16 characters at the default cell, since the heading
            // already gives the first part.
            string label = name.Length > cell / 12 ? name[^(cell / 12)..] : name;
            TinyFont.Draw(sheet, label, x, cy + cell + 6, 2, Label);
            // A non-zero border marks the sprite as nine-slice.
            string size = image.Width + "x" + image.Height + (border != Vector4.Zero ? " 9S" : "");
            TinyFont.Draw(sheet, size, x, cy + cell + 22, 1, Label with { a = 0.6f });
        }
        return y + (int)Math.Ceiling(items.Count / (double)columns) * cellH;
    }

    /// Bottles with liquid (upright, pouring both ways) and stretched nine-slice pictures.
    static List<(string, PixelImage)> Previews()
    {
        var list = new List<(string, PixelImage)>();
        var colours = new[] { Tones.SampleLiquids[0], Tones.SampleLiquids[1], Tones.SampleLiquids[1], Tones.SampleLiquids[2] };
        list.Add(("home screen", Mockups.Home()));
        for (int m = 0; m < 4; m++) list.Add(("board mode " + m, Mockups.Board(m)));
        for (int layers = 0; layers <= 4; layers++) list.Add(("classic " + layers + " layers", Bottle(0, colours, layers, 1f, 0, -1)));
        list.Add(("classic closed", Bottle(0, [colours[1], colours[1], colours[1], colours[1]], 4, 1f, 0, 0)));
        // Negative lean tips the bottle to the right, positive to the left, matching the sign
        // Tilted uses.
        foreach (var (sarm, lean) in new[] { (0.75f, -1), (0.45f, -1), (0.3f, 1), (0.6f, 1) })
            list.Add(("tilt " + LiquidShader.TiltDegrees(sarm).ToString("0") + (lean < 0 ? " right" : " left"), Tilted(colours, sarm, lean)));
        // i % 5 shifts both the first liquid and the lid, so neighbouring skins look different.
        for (int i = 0; i < SkinStyle.All.Count; i++)
            list.Add((SkinStyle.All[i].Name, Bottle(i, Tones.SampleLiquids.Skip(i % 5).Take(4).ToArray(), 3, 1f, 0, i % 5)));
        // Goes through the whole library, whatever prefix the sheet was given.
        foreach (var name in ArtKit.Library.Names.Where(n => ArtKit.Library.Piece(n).Border != Vector4.Zero))
            list.Add((name + " wide", Stretched(ArtKit.Get(name))));
        return list;
    }

    static PixelImage Bottle(int skin, Vector4[] colours, int layers, float sarm, int lean, int lidMode)
    {
        using var c = new Canvas(BottleGeometry.Width, BottleGeometry.Height + 100);
        // Equals the height added to the canvas, leaving a strip above the bottle for its lid.
        c.OriginY = 100;
        BottleArt.Filled(c, SkinStyle.All[skin], colours, layers, lidMode, sarm, lean);
        return c.ToImage();
    }

    /// A bottle turned as it is while pouring: the picture is rotated, the liquid stays level.
    static PixelImage Tilted(Vector4[] colours, float sarm, int lean)
    {
        using var upright = new Canvas(BottleGeometry.Width, BottleGeometry.Height);
        BottleArt.Filled(upright, SkinStyle.All[0], colours, 3, -1, sarm, lean);
        var img = upright.ToImage();
        // The liquid was drawn slanted for this angle, so the turn must use the same sarm and the
        // matching sign to bring its surface level.
        float deg = LiquidShader.TiltDegrees(sarm) * (lean < 0 ? 1 : -1);
        return Rotate(img, deg);
    }

    static PixelImage Rotate(PixelImage src, float degrees)
    {
        // The diagonal is the smallest square side that holds the picture at any angle: 300 by 400
        // needs 500.
        int size = (int)MathF.Ceiling(MathF.Sqrt(src.Width * src.Width + src.Height * src.Height));
        var dst = new PixelImage(size, size);
        float a = degrees * MathF.PI / 180f, cos = MathF.Cos(a), sin = MathF.Sin(a);
        float cx = src.Width / 2f, cy = src.Height / 2f, dc = size / 2f;
        // Walks the target and looks up the source pixel for each spot, so rotation leaves no
        // holes. At 90 degrees, a pixel 10 above the centre reads the source 10 left of its
        // centre.
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - dc, dy = y + 0.5f - dc;
                // Screen y points down, so a positive angle turns the top to the right.
                float sx = cos * dx + sin * dy + cx, sy = -sin * dx + cos * dy + cy;
                int ix = (int)sx, iy = (int)sy;
                // Casting to uint turns negatives into huge numbers, so one comparison checks both
                // ends; corners outside the source are left unset.
                if ((uint)ix >= (uint)src.Width || (uint)iy >= (uint)src.Height) continue;
                dst.Set(x, y, src.Get(ix, iy));
            }
        return dst;
    }

    /// The sprite drawn nine-sliced at twice its width.
    static PixelImage Stretched(Sprite sprite)
    {
        var src = sprite.Texture.Image;
        var b = sprite.Border;
        // Border order is left, bottom, right, top.
        int l = (int)b.X, bo = (int)b.Y, r = (int)b.Z, t = (int)b.W;
        int w = src.Width * 2, h = src.Height + src.Height / 3;
        var dst = new PixelImage(w, h);
        for (int y = 0; y < h; y++)
        {
            // Top and bottom rows are copied one to one and only the middle is scaled. With a
            // source 90 high, borders of 30 and h 120, row 10 reads 10, row 110 reads 80, and row
            // 60 reads 30 + 30 * 30 / 60 = 45.
            int sy = y < t ? y : y >= h - bo ? src.Height - (h - y) : t + (int)((y - t) * (float)(src.Height - t - bo) / Math.Max(1, h - t - bo));
            for (int x = 0; x < w; x++)
            {
                int sx = x < l ? x : x >= w - r ? src.Width - (w - x) : l + (int)((x - l) * (float)(src.Width - l - r) / Math.Max(1, w - l - r));
                // The clamp keeps lookups inside the source even when a border is wider than the
                // sprite.
                dst.Set(x, y, src.Get(Math.Clamp(sx, 0, src.Width - 1), Math.Clamp(sy, 0, src.Height - 1)));
            }
        }
        return dst;
    }
}
