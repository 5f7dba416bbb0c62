/*
 * Checks the .ico and .icns containers by building them in memory and walking their bytes with a
 * running offset, so a wrong length, gap or overlap shows at the next entry or at the end of the
 * file. DecodeIcoImage turns one .ico entry back into pixels to compare with AppIcon.Paint, while
 * .icns pictures are decoded as PNG and checked for size. The other tests write through
 * IconFiles.Write and GameApp.Main into a temporary folder, which a finally block deletes.
 */
using System.Buffers.Binary;
using System.Text;
using Decant.Engine;

namespace Decant.Tests.Art;

/// The icon files are read back the way Windows and macOS read them, and their pictures compared
/// with the painted icon pixel for pixel.
public class IconFilesTests
{
    [Fact]
    public void The_ico_holds_every_size_and_each_decodes_to_the_painted_icon()
    {
        var bytes = IconFiles.Ico(IconFiles.IcoSizes.Select(AppIcon.Paint).ToArray());

        Assert.Equal(0, BinaryPrimitives.ReadUInt16LittleEndian(bytes));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(2)));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(4));
        Assert.Equal(IconFiles.IcoSizes.Length, count);
        // The directory takes 6 bytes plus 16 per image, so the first picture must start right
        // behind it: with 3 images, at 6 + 48 = 54.
        int end = 6 + 16 * count;
        for (int i = 0; i < count; i++)
        {
            var entry = bytes.AsSpan(6 + 16 * i, 16);
            // The size field is a single byte and cannot hold 256, so the format writes 0 for that
            // size.
            int size = entry[0] == 0 ? 256 : entry[0];
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal(IconFiles.IcoSizes[i], size);
            Assert.Equal(end, offset); // images follow one another with no gap or overlap
            end += length;
            var picture = DecodeIcoImage(bytes.AsSpan(offset, length).ToArray(), size);
            Assert.Equal(AppIcon.Paint(size).Pixels, picture.Pixels);
        }
        Assert.Equal(bytes.Length, end);
    }

    [Fact]
    public void The_icns_lists_its_kinds_with_lengths_that_add_up_and_png_pictures_of_their_size()
    {
        var bytes = IconFiles.Icns(IconFiles.IcnsKinds.Select(k => (k.Kind, AppIcon.Paint(k.Size))).ToArray());

        Assert.Equal("icns", Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(bytes.Length, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(4)));
        int at = 8;
        foreach (var (kind, size) in IconFiles.IcnsKinds)
        {
            Assert.Equal(kind, Encoding.ASCII.GetString(bytes, at, 4));
            // An entry's length counts its own 8-byte header, so the PNG is length - 8 bytes long
            // and the next entry starts length bytes after this one.
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at + 4));
            var png = PngFile.Decode(bytes.AsSpan(at + 8, length - 8).ToArray());
            Assert.Equal((size, size), (png.Width, png.Height));
            at += length;
        }
        Assert.Equal(bytes.Length, at);
    }

    [Theory]
    [InlineData("decant.txt")]
    [InlineData("decant")]
    public void A_name_of_no_icon_format_is_refused_and_nothing_is_written(string name)
    {
        var dir = Directory.CreateTempSubdirectory("decant-icon-").FullName;
        try
        {
            var e = Assert.Throws<ArgumentException>(() => IconFiles.Write(Path.Combine(dir, name), 256));
            Assert.Contains(".ico", e.Message);
            Assert.Empty(Directory.GetFiles(dir));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void The_command_line_writes_a_png_icon_at_the_size_asked_for()
    {
        var dir = Directory.CreateTempSubdirectory("decant-icon-").FullName;
        try
        {
            var path = Path.Combine(dir, "decant.png");
            Assert.Equal(0, GameApp.Main(["--icon", path, "--icon-size", "48"]));
            Assert.Equal(AppIcon.Paint(48).Pixels, PngFile.Read(path).Pixels);
            // A size with no icon path to apply it to is a bad argument, hence exit code 2.
            Assert.Equal(2, GameApp.Main(["--icon-size", "48"]));
        }
        finally { Directory.Delete(dir, true); }
    }

    /// A 256 image is a PNG; a smaller one a bitmap of double height, BGRA rows from the bottom.
    static PixelImage DecodeIcoImage(byte[] body, int size)
    {
        if (size == 256)
        {
            Assert.Equal(0x89, body[0]);
            return PngFile.Decode(body);
        }
        Assert.Equal(40, BinaryPrimitives.ReadInt32LittleEndian(body));
        Assert.Equal(size, BinaryPrimitives.ReadInt32LittleEndian(body.AsSpan(4)));
        Assert.Equal(size * 2, BinaryPrimitives.ReadInt32LittleEndian(body.AsSpan(8)));
        Assert.Equal(32, BinaryPrimitives.ReadInt16LittleEndian(body.AsSpan(14)));
        // Each row of the 1-bit mask is padded to whole 32-bit words: 16 pixels take 4 bytes, 48
        // take (48 + 31) / 32 * 4 = 8. The mask only counts towards the body length here; its bits
        // are not compared.
        int maskStride = (size + 31) / 32 * 4;
        Assert.Equal(40 + size * size * 4 + maskStride * size, body.Length);
        var image = new PixelImage(size, size);
        int o = 40;
        for (int y = size - 1; y >= 0; y--)
            for (int x = 0; x < size; x++, o += 4)
            {
                // The source offset runs forward while y runs down, so the first stored row lands
                // at the bottom: for size 16 it starts at 15 * 16 * 4 = 960. Bytes 0 and 2 swap to
                // turn BGRA into RGBA.
                int p = (y * size + x) * 4;
                (image.Pixels[p], image.Pixels[p + 1], image.Pixels[p + 2], image.Pixels[p + 3]) = (body[o + 2], body[o + 1], body[o], body[o + 3]);
            }
        return image;
    }
}
