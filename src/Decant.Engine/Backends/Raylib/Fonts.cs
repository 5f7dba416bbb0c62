using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Decant.Engine;

/// A system font loaded at two sizes from the characters in use (<see cref="TextGlyphs"/>), with raylib's
/// built-in font when none is found. A new character set (another language) rebuilds the atlases.
internal sealed class Fonts : IDisposable
{
    const int Padding = 4;
    Font small, large;
    bool loaded;
    int version;

    /// The glyphs of both sizes rasterised and packed, ready to upload; made off the main thread
    /// while the window opens (rasterising takes some 20 ms that the window's start would wait for).
    internal sealed unsafe class Packed
    {
        public required FontFile File;
        /// Draws what <see cref="File"/> has no glyph for (a mark a CJK face lacks), when one is needed.
        public FontFile? Backup;
        public required int Version;
        public required Atlas Small, Large;
    }

    internal sealed unsafe class Atlas
    {
        public required int Size, Width, Height, Count;
        public required byte[] Pixels;
        public required Rectangle* Recs;
        public required GlyphInfo* Glyphs;
    }

    /// Finds the font and rasterises the glyphs in use; null when there is no usable font. Needs no window.
    public static Packed? Rasterise()
    {
        int version = TextGlyphs.Version;
        var codepoints = TextGlyphs.CodePoints.ToArray();
        var (file, backup) = SystemFonts.FindWithBackup(TextGlyphs.Language, codepoints, out int missing);
        if (file is null) return null;
        var lacking = codepoints.Where(c => !file.Has(c)).ToArray();
        if (missing > 0) Log.Warning("Font " + file.Path + " has no glyph for " + missing + " characters of the texts in use.");
        (byte[], int[])[] parts;
        try
        {
            var face = file.ReadFace();
            parts = backup is null ? [(face, codepoints)] : [(face, codepoints.Where(file.Has).ToArray()), (backup.ReadFace(), lacking)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning("Font " + file.Path + " could not be read again: " + e.Message);
            return null;
        }
        var small = Rasterise(parts, 48);
        var large = Rasterise(parts, 128);
        return small is null || large is null ? null : new Packed { File = file, Backup = backup, Version = version, Small = small, Large = large };
    }

    public Fonts() : this(Rasterise()) { }

    /// Uploads glyphs rasterised beforehand (see <see cref="Rasterise()"/>); needs the window.
    public Fonts(Packed? packed) => Load(packed);

    /// Rebuilds the atlases when the characters in use have changed since they were made.
    public void Refresh()
    {
        if (version == TextGlyphs.Version) return;
        Unload();
        Load(Rasterise());
    }

    void Load(Packed? packed)
    {
        version = packed?.Version ?? TextGlyphs.Version;
        if (packed != null)
        {
            small = Upload(packed.Small);
            large = Upload(packed.Large);
            loaded = RL.IsFontValid(small) && RL.IsFontValid(large);
            if (loaded)
            {
                RL.SetTextureFilter(small.Texture, TextureFilter.Bilinear);
                RL.SetTextureFilter(large.Texture, TextureFilter.Bilinear);
                TextGlyphs.Font = packed.File;
                TextGlyphs.Backup = packed.Backup;
                Log.Debug("Font: " + packed.File.Path + " (" + packed.Small.Count + " glyphs, atlases " + small.Texture.Width + "x" + small.Texture.Height + ", " +
                         large.Texture.Width + "x" + large.Texture.Height + ")");
            }
        }
        if (!loaded)
        {
            Log.Warning("No system TTF font found; using the built-in font.");
            TextGlyphs.Font = TextGlyphs.Backup = null;
            small = large = RL.GetFontDefault();
        }
    }

    /// Rasterises the glyphs and packs them in rows into an atlas of the given width and only the height
    /// it needs (the library's own packer rounds up to a square power of two: 4096 x 4096 at 128 px).
    /// The glyph pictures are freed once they are in the atlas; drawing needs only the atlas.
    static unsafe Atlas? Rasterise((byte[] file, int[] codepoints)[] parts, int size)
    {
        int count = parts.Sum(p => p.codepoints.Length);
        var glyphs = (GlyphInfo*)RL.MemAlloc((uint)(sizeof(GlyphInfo) * count));
        int at = 0;
        foreach (var (file, codepoints) in parts)
        {
            if (codepoints.Length == 0) continue;
            GlyphInfo* part;
            fixed (byte* data = file)
            fixed (int* cps = codepoints)
                part = RL.LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
            if (part == null) { RL.MemFree(glyphs); return null; }
            for (int i = 0; i < codepoints.Length; i++) glyphs[at++] = part[i];
            // The pictures now belong to the combined list; only the part's own array goes.
            RL.MemFree(part);
        }
        // Wide enough for a roughly square atlas: a few hundred CJK glyphs at the large size need more than one row of 2048.
        long area = 0;
        for (int i = 0; i < count; i++) area += (long)(glyphs[i].Image.Width + 2 * Padding) * (glyphs[i].Image.Height + 2 * Padding);
        int width = 512;
        while (width < 4096 && (long)width * width < area * 5 / 4) width *= 2;
        var recs = (Rectangle*)RL.MemAlloc((uint)(sizeof(Rectangle) * count));
        int x = 0, y = 0, row = 0;
        for (int i = 0; i < count; i++)
        {
            int w = glyphs[i].Image.Width + 2 * Padding, h = glyphs[i].Image.Height + 2 * Padding;
            if (x + w > width) { x = 0; y += row; row = 0; }
            recs[i] = new Rectangle(x + Padding, y + Padding, glyphs[i].Image.Width, glyphs[i].Image.Height);
            x += w;
            row = Math.Max(row, h);
        }
        int height = (y + row + 3) / 4 * 4;
        // Coverage only, a byte a pixel: the glyphs are white and take their colour from the text.
        var pixels = new byte[width * height];
        for (int i = 0; i < count; i++)
        {
            var g = glyphs[i].Image;
            var src = (byte*)g.Data;
            int ox = (int)recs[i].X, oy = (int)recs[i].Y;
            for (int gy = 0; gy < g.Height; gy++)
                new ReadOnlySpan<byte>(src + gy * g.Width, g.Width).CopyTo(pixels.AsSpan((oy + gy) * width + ox));
            RL.UnloadImage(g);
            glyphs[i].Image = default;
        }
        return new Atlas { Size = size, Width = width, Height = height, Count = count, Pixels = pixels, Recs = recs, Glyphs = glyphs };
    }

    static unsafe Font Upload(Atlas a)
    {
        return new Font
        {
            BaseSize = a.Size,
            GlyphCount = a.Count,
            GlyphPadding = Padding,
            Texture = UploadCoverage(a.Pixels, a.Width, a.Height),
            Recs = a.Recs,
            Glyphs = a.Glyphs,
        };
    }

    /// One byte a pixel on the GPU, read as white with the coverage for alpha; where the GL library
    /// cannot be asked for that reading, as grey and alpha at two bytes a pixel.
    static unsafe Texture2D UploadCoverage(byte[] coverage, int width, int height)
    {
        if (OperatingSystem.IsLinux())
        {
            Texture2D single;
            fixed (byte* p = coverage)
                single = RL.LoadTextureFromImage(new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale });
            try
            {
                ReadAsWhiteWithAlpha(single.Id);
                return single;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { RL.UnloadTexture(single); }
        }
        var pair = new byte[coverage.Length * 2];
        for (int i = 0; i < coverage.Length; i++)
        {
            pair[2 * i] = 255;
            pair[2 * i + 1] = coverage[i];
        }
        fixed (byte* p = pair)
            return RL.LoadTextureFromImage(new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha });
    }

    static void ReadAsWhiteWithAlpha(uint texture)
    {
        Gl.BindTexture(Gl.Texture2D, texture);
        Gl.TexParameter(Gl.Texture2D, Gl.SwizzleRgba, [Gl.One, Gl.One, Gl.One, Gl.Red]);
        Gl.BindTexture(Gl.Texture2D, 0);
    }

    public Font For(float size) => size <= 40 ? small : large;

    /// The built-in font has ASCII only: other characters are drawn as their nearest ASCII.
    public string Drawable(string text) => loaded ? text : TextGlyphs.ToAscii(text);

    void Unload()
    {
        TextGlyphs.Font = TextGlyphs.Backup = null;
        if (!loaded) return;
        RL.UnloadFont(small);
        RL.UnloadFont(large);
        loaded = false;
    }

    public void Dispose() => Unload();
}
