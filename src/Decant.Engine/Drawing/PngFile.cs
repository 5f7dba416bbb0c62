/*
 * Turns a picture into PNG bytes and back, through a file or a byte array. Encoding filters the
 * rows, packs them into one zlib stream and frames it as a chunk between a header and an end mark.
 * Decoding walks the chunks, checks their checksums, gathers the compressed data, then unpacks it
 * whole and undoes each row's filter. Both directions share the signature and the checksum table,
 * and keep nothing else between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Decant.Engine;

/// Writes and reads RGBA8 PNG files of a <see cref="PixelImage"/> (8-bit RGBA and RGB, no interlace).
public static class PngFile
{
    static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static void Write(string path, PixelImage image)
    {
        // The full path is taken first so that a bare file name yields the current directory
        // rather than an empty string.
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllBytes(path, Encode(image));
    }

    public static byte[] Encode(PixelImage image)
    {
        using var output = new MemoryStream();
        output.Write(Signature);
        // Bytes 10 to 12 stay 0: deflate, the standard row filters, no interlace.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Compress(image));
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    static byte[] Compress(PixelImage image)
    {
        int stride = image.Width * 4;
        using var packed = new MemoryStream();
        // The block closes the zlib stream before the result is taken, because disposing it writes
        // out the last compressed bytes.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = new byte[stride + 1];
            var src = image.Pixels;
            for (int y = 0; y < image.Height; y++)
            {
                // "Sub" filter: each byte minus the one a pixel to the left; smooth art packs far better.
                row[0] = 1;
                int o = y * stride;
                // Differences come from the source, not the filtered row, and wrap modulo 256:
                // reds 250 then 4 are stored as 250, 10. The first pixel has no left neighbour and
                // is stored as it is.
                for (int i = 0; i < stride; i++)
                    row[i + 1] = (byte)(src[o + i] - (i >= 4 ? src[o + i - 4] : 0));
                z.Write(row);
            }
        }
        return packed.ToArray();
    }

    static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum covers type and data but not the length.
        uint crc = Crc.Update(Crc.Update(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        s.Write(word);
    }

    public static PixelImage Read(string path) => Decode(File.ReadAllBytes(path));

    public static PixelImage Decode(byte[] png)
    {
        if (png.Length < 8 || !png.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("Not a PNG file.");
        int width = 0, height = 0, colourType = 0;
        using var idat = new MemoryStream();
        int pos = 8;
        while (pos + 8 <= png.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            string type = Encoding.ASCII.GetString(png, pos + 4, 4);
            // The 12 is the framing around the data: length, type and checksum, 4 bytes each.
            if (len < 0 || pos + 12 + len > png.Length) throw new InvalidDataException("A PNG chunk runs past the end of the file.");
            var data = png.AsSpan(pos + 8, len);
            uint crc = Crc.Update(Crc.Update(0xFFFFFFFFu, png.AsSpan(pos + 4, 4)), data) ^ 0xFFFFFFFFu;
            if (crc != BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + len))) throw new InvalidDataException("PNG chunk " + type + " is damaged.");
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                colourType = data[9];
                if (data[8] != 8 || (colourType != 6 && colourType != 2) || data[12] != 0)
                    throw new InvalidDataException("Only 8-bit RGB or RGBA PNG files without interlace are read.");
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // Chunks of other types are passed over once their checksum holds.
            pos += 12 + len;
        }
        // Both sizes are still 0 here if no IHDR chunk came.
        if (width <= 0 || height <= 0) throw new InvalidDataException("PNG without a header.");

        int channels = colourType == 6 ? 4 : 3;
        int stride = width * channels;
        // Each row has a filter byte in front: 2 x 2 RGB needs (6 + 1) * 2 = 14 bytes. Fewer
        // unpacked bytes make ReadExactly throw.
        var raw = new byte[(stride + 1) * height];
        // Writing left the position at the end, where the decompressor would find nothing.
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
            z.ReadExactly(raw);

        var image = new PixelImage(width, height);
        // Starts as zeros, which is what the first row's filters must see above it.
        var prev = new byte[stride];
        var cur = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int o = y * (stride + 1);
            byte filter = raw[o];
            for (int i = 0; i < stride; i++)
            {
                // Left, above and above-left bytes of the same channel, already restored; 0 beyond
                // the left edge.
                int a = i >= channels ? cur[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                int x = raw[o + 1 + i];
                cur[i] = filter switch
                {
                    0 => (byte)x,
                    1 => (byte)(x + a),
                    2 => (byte)(x + b),
                    3 => (byte)(x + (a + b) / 2),
                    4 => (byte)(x + Paeth(a, b, c)),
                    _ => throw new InvalidDataException("Unknown PNG row filter " + filter + "."),
                };
            }
            for (int px = 0; px < width; px++)
            {
                int d = (y * width + px) * 4, s = px * channels;
                image.Pixels[d] = cur[s];
                image.Pixels[d + 1] = cur[s + 1];
                image.Pixels[d + 2] = cur[s + 2];
                image.Pixels[d + 3] = channels == 4 ? cur[s + 3] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return image;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b. For 10, 20, 12 the
    /// estimate is 18, so b wins.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    static class Crc
    {
        static readonly uint[] Table = MakeTable();

        static uint[] MakeTable()
        {
            var t = new uint[256];
            for (uint n = 0; n < 256; n++)
            {
                uint c = n;
                // Entry 128 shifts down to 1 in seven steps, and the eighth makes it 0xEDB88320.
                for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
                t[n] = c;
            }
            return t;
        }

        /// <summary>
        /// Takes and returns the uninverted register, so calls can be chained over several spans;
        /// callers do the inversions.
        /// </summary>
        public static uint Update(uint crc, ReadOnlySpan<byte> data)
        {
            foreach (var b in data) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
            return crc;
        }
    }
}
