using System.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Decant.Engine;

/// A system TTF font loaded at two sizes, with raylib's built-in font when none is found.
internal sealed class Fonts : IDisposable
{
    // Before the candidates: static fields are set in the order they are written.
    static readonly string[] WindowsFaces = ["segoeuib.ttf", "segoeui.ttf", "arialbd.ttf", "arial.ttf"];

    static readonly string[] Candidates = OperatingSystem.IsWindows()
        ? WindowsCandidates(Environment.GetFolderPath(Environment.SpecialFolder.Fonts))
        :
        [
            "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
            "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
            "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
            "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        ];

    /// Segoe UI, the system's own face, then Arial, which every Windows has had; bold before regular.
    static string[] WindowsCandidates(string fontsFolder) =>
        string.IsNullOrEmpty(fontsFolder) ? [] : Array.ConvertAll(WindowsFaces, f => Path.Combine(fontsFolder, f));

    const int Padding = 4;
    readonly Font small, large;
    readonly bool loaded;

    /// The glyphs of both sizes rasterised and packed, ready to upload; made off the main thread
    /// while the window opens (rasterising takes some 20 ms that the window's start would wait for).
    internal sealed unsafe class Packed
    {
        public required string Path;
        public required Atlas Small, Large;
    }

    internal sealed unsafe class Atlas
    {
        public required int Size, Width, Height, Count;
        public required byte[] Pixels;
        public required Rectangle* Recs;
        public required GlyphInfo* Glyphs;
    }

    /// Finds the font and rasterises its glyphs; null when there is no usable font. Needs no window.
    public static Packed? Rasterise()
    {
        var path = Find();
        if (path is null) return null;
        var codepoints = TextGlyphs.CodePoints.ToArray();
        var file = File.ReadAllBytes(path);
        var small = Rasterise(file, 48, codepoints, 1024);
        var large = Rasterise(file, 128, codepoints, 2048);
        return small is null || large is null ? null : new Packed { Path = path, Small = small, Large = large };
    }

    public Fonts() : this(Rasterise()) { }

    /// Uploads glyphs rasterised beforehand (see <see cref="Rasterise()"/>); needs the window.
    public Fonts(Packed? packed)
    {
        if (packed != null)
        {
            small = Upload(packed.Small);
            large = Upload(packed.Large);
            loaded = RL.IsFontValid(small) && RL.IsFontValid(large);
            if (loaded)
            {
                RL.SetTextureFilter(small.Texture, TextureFilter.Bilinear);
                RL.SetTextureFilter(large.Texture, TextureFilter.Bilinear);
                Log.Debug("Font: " + packed.Path + " (atlases " + small.Texture.Width + "x" + small.Texture.Height + ", " +
                         large.Texture.Width + "x" + large.Texture.Height + ")");
            }
        }
        if (!loaded)
        {
            Log.Warning("No system TTF font found; using the built-in font.");
            small = large = RL.GetFontDefault();
        }
    }

    /// Rasterises the glyphs and packs them in rows into an atlas of the given width and only the height
    /// it needs (the library's own packer rounds up to a square power of two: 4096 x 4096 at 128 px).
    /// The glyph pictures are freed once they are in the atlas; drawing needs only the atlas.
    static unsafe Atlas? Rasterise(byte[] file, int size, int[] codepoints, int width)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = RL.LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        int count = codepoints.Length;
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
        var pixels = new byte[width * height * 2];
        for (int i = 0; i < count; i++)
        {
            var g = glyphs[i].Image;
            var src = (byte*)g.Data;
            int ox = (int)recs[i].X, oy = (int)recs[i].Y;
            for (int gy = 0; gy < g.Height; gy++)
                for (int gx = 0; gx < g.Width; gx++)
                {
                    int o = ((oy + gy) * width + ox + gx) * 2;
                    pixels[o] = 255;
                    pixels[o + 1] = src[gy * g.Width + gx];
                }
            RL.UnloadImage(g);
            glyphs[i].Image = default;
        }
        return new Atlas { Size = size, Width = width, Height = height, Count = count, Pixels = pixels, Recs = recs, Glyphs = glyphs };
    }

    static unsafe Font Upload(Atlas a)
    {
        Texture2D texture;
        fixed (byte* p = a.Pixels)
            texture = RL.LoadTextureFromImage(new Image { Data = p, Width = a.Width, Height = a.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha });
        return new Font
        {
            BaseSize = a.Size,
            GlyphCount = a.Count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = a.Recs,
            Glyphs = a.Glyphs,
        };
    }

    public Font For(float size) => size <= 40 ? small : large;

    /// The built-in font has ASCII only: other characters are drawn as their nearest ASCII.
    public string Drawable(string text) => loaded ? text : TextGlyphs.ToAscii(text);

    static string? Find()
    {
        var fromEnv = Environment.GetEnvironmentVariable("DECANT_FONT");
        if (!string.IsNullOrEmpty(fromEnv) && File.Exists(fromEnv)) return fromEnv;
        foreach (var c in Candidates) if (File.Exists(c)) return c;
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            var start = new ProcessStartInfo("fc-match", "-f %{file} sans:bold") { RedirectStandardOutput = true, UseShellExecute = false };
            using var p = Process.Start(start);
            var file = p?.StandardOutput.ReadToEnd().Trim();
            p?.WaitForExit(2000);
            if (!string.IsNullOrEmpty(file) && File.Exists(file) && file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase)) return file;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException) { }
        return null;
    }

    public void Dispose()
    {
        if (!loaded) return;
        RL.UnloadFont(small);
        RL.UnloadFont(large);
    }
}
