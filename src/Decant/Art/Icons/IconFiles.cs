using System.Buffers.Binary;
using System.Text;
using Decant.Engine;

namespace Decant.Art.Icons;

/// The application icon as the desktops want it: a PNG at one size, a Windows `.ico` and a macOS
/// `.icns`, each size painted afresh so none is a blurred copy of another.
public static class IconFiles
{
    /// Windows picks the nearest of these for the taskbar, title bar, Explorer and Start.
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 256];
    /// The `.icns` kinds that hold a PNG, with their pixel size.
    public static readonly (string Kind, int Size)[] IcnsKinds =
        [("ic11", 32), ("ic12", 64), ("ic07", 128), ("ic13", 256), ("ic08", 256), ("ic09", 512), ("ic14", 512), ("ic10", 1024)];

    /// Writes the icon in the format the file name ends with (.png at <paramref name="pngSize"/>, .ico, .icns).
    public static void Write(string path, int pngSize)
    {
        var bytes = Path.GetExtension(path).ToLowerInvariant() switch
        {
            ".png" => PngFile.Encode(AppIcon.Paint(pngSize)),
            ".ico" => Ico(IcoSizes.Select(AppIcon.Paint).ToArray()),
            ".icns" => Icns(IcnsKinds.Select(k => (k.Kind, AppIcon.Paint(k.Size))).ToArray()),
            var other => throw new ArgumentException("an icon is written as .png, .ico or .icns, not " + (other == "" ? "a file without an extension" : other)),
        };
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllBytes(path, bytes);
    }

    /// An `.ico` of square images: the small ones as bitmaps (every Windows reads those), 256 as PNG,
    /// which is how Windows keeps its largest size small.
    public static byte[] Ico(IReadOnlyList<PixelImage> images)
    {
        var bodies = images.Select(i => i.Width >= 256 ? PngFile.Encode(i) : Dib(i)).ToArray();
        using var s = new MemoryStream();
        var w = new BinaryWriter(s);
        w.Write((ushort)0);
        w.Write((ushort)1); // an icon, not a cursor
        w.Write((ushort)images.Count);
        int offset = 6 + 16 * images.Count;
        for (int i = 0; i < images.Count; i++)
        {
            var img = images[i];
            if (img.Width != img.Height || img.Width > 256) throw new ArgumentException("icon images are square, at most 256 pixels");
            w.Write((byte)(img.Width & 0xFF)); // 0 stands for 256
            w.Write((byte)(img.Height & 0xFF));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(bodies[i].Length);
            w.Write(offset);
            offset += bodies[i].Length;
        }
        foreach (var b in bodies) w.Write(b);
        w.Flush();
        return s.ToArray();
    }

    /// A 32-bit bitmap as an icon holds it: header of double height, BGRA rows from the bottom, then
    /// the 1-bit transparency mask (all clear here: the alpha channel decides).
    static byte[] Dib(PixelImage img)
    {
        int maskStride = (img.Width + 31) / 32 * 4;
        var b = new byte[40 + img.Width * img.Height * 4 + maskStride * img.Height];
        var span = b.AsSpan();
        BinaryPrimitives.WriteInt32LittleEndian(span, 40);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], img.Width);
        BinaryPrimitives.WriteInt32LittleEndian(span[8..], img.Height * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[12..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[14..], 32);
        BinaryPrimitives.WriteInt32LittleEndian(span[20..], img.Width * img.Height * 4 + maskStride * img.Height);
        int o = 40;
        for (int y = img.Height - 1; y >= 0; y--)
            for (int x = 0; x < img.Width; x++)
            {
                int p = (y * img.Width + x) * 4;
                b[o++] = img.Pixels[p + 2];
                b[o++] = img.Pixels[p + 1];
                b[o++] = img.Pixels[p];
                b[o++] = img.Pixels[p + 3];
            }
        return b;
    }

    /// An `.icns`: the magic and total length, then each kind with its PNG (all big-endian).
    public static byte[] Icns(IReadOnlyList<(string Kind, PixelImage Image)> entries)
    {
        var pngs = entries.Select(e => (e.Kind, Png: PngFile.Encode(e.Image))).ToArray();
        var total = 8 + pngs.Sum(p => 8 + p.Png.Length);
        var b = new byte[total];
        Encoding.ASCII.GetBytes("icns").CopyTo(b, 0);
        BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(4), total);
        int o = 8;
        foreach (var (kind, png) in pngs)
        {
            Encoding.ASCII.GetBytes(kind).CopyTo(b, o);
            BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(o + 4), 8 + png.Length);
            png.CopyTo(b, o + 8);
            o += 8 + png.Length;
        }
        return b;
    }
}
