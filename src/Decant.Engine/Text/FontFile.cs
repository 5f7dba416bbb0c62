using System.Buffers.Binary;
using System.Collections;

namespace Decant.Engine;

/// One face of a TrueType or OpenType file, read enough to tell which characters it has. A collection
/// (.ttc) is cut down to its first face, as the rasteriser reads single faces only.
public sealed class FontFile
{
    readonly BitArray covered = new(0x110000);

    public string Path { get; }

    FontFile(string path, byte[] face)
    {
        Path = path;
        ReadCmap(face);
    }

    /// The face as a standalone font file, read again from disk: a CJK face is some 16 MB, too much
    /// to keep for the few moments the rasteriser needs it.
    public byte[] ReadFace() => Face(File.ReadAllBytes(Path));

    static byte[] Face(byte[] data)
    {
        if (data.Length < 12) throw new InvalidDataException("too short");
        return U32(data, 0) == 0x74746366 ? FirstFace(data) : data;
    }

    /// Null (and why in <paramref name="error"/>) for a file that is missing or is no font we can read.
    public static FontFile? TryLoad(string path, out string? error)
    {
        try
        {
            var font = new FontFile(path, Face(File.ReadAllBytes(path)));
            error = null;
            return font;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or IndexOutOfRangeException)
        {
            error = path + ": " + e.Message;
            return null;
        }
    }

    public bool Has(int codePoint) => codePoint is >= 0 and < 0x110000 && covered[codePoint];

    /// How many of <paramref name="codePoints"/> the face cannot draw (spaces and controls need no glyph).
    public int Missing(IEnumerable<int> codePoints) => codePoints.Count(cp => cp > 32 && cp != 0xA0 && !Has(cp));

    static uint U32(byte[] d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at, 4));
    static ushort U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at, 2));
    static short S16(byte[] d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(at, 2));

    /// The first face of a collection as a file of its own: its table directory, then its tables with
    /// their offsets moved to where they now lie.
    static byte[] FirstFace(byte[] ttc)
    {
        int start = (int)U32(ttc, 12);
        int tables = U16(ttc, start + 4);
        int header = 12 + 16 * tables, size = header;
        for (int i = 0; i < tables; i++) size += ((int)U32(ttc, start + 12 + 16 * i + 12) + 3) & ~3;
        var face = new byte[size];
        Array.Copy(ttc, start, face, 0, header);
        int at = header;
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + 16 * i;
            int offset = (int)U32(ttc, start + record + 8), length = (int)U32(ttc, start + record + 12);
            Array.Copy(ttc, offset, face, at, length);
            BinaryPrimitives.WriteUInt32BigEndian(face.AsSpan(record + 8, 4), (uint)at);
            at += (length + 3) & ~3;
        }
        return face;
    }

    void ReadCmap(byte[] d)
    {
        int tables = U16(d, 4), cmap = -1;
        for (int i = 0; i < tables; i++)
            if (U32(d, 12 + 16 * i) == 0x636D6170) cmap = (int)U32(d, 12 + 16 * i + 8);
        if (cmap < 0) throw new InvalidDataException("no character map");
        int best = -1, bestRank = 0;
        for (int i = 0, n = U16(d, cmap + 2); i < n; i++)
        {
            int rec = cmap + 4 + 8 * i;
            int platform = U16(d, rec), encoding = U16(d, rec + 2), sub = cmap + (int)U32(d, rec + 4);
            int format = U16(d, sub);
            int rank = format == 12 && (platform == 3 && encoding == 10 || platform == 0) ? 3
                : format == 4 && (platform == 3 && encoding == 1 || platform == 0) ? 2 : 0;
            if (rank > bestRank) (best, bestRank) = (sub, rank);
        }
        if (best < 0) throw new InvalidDataException("no Unicode character map");
        if (bestRank == 3) ReadFormat12(d, best); else ReadFormat4(d, best);
    }

    void ReadFormat12(byte[] d, int at)
    {
        for (int g = 0, n = (int)U32(d, at + 12); g < n; g++)
        {
            int rec = at + 16 + 12 * g;
            uint from = U32(d, rec), to = Math.Min(U32(d, rec + 4), 0x10FFFF), glyph = U32(d, rec + 8);
            for (uint c = from; c <= to; c++) if (glyph + (c - from) != 0) covered[(int)c] = true;
        }
    }

    void ReadFormat4(byte[] d, int at)
    {
        int segments = U16(d, at + 6) / 2;
        int ends = at + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(d, ends + 2 * s), begin = U16(d, starts + 2 * s), delta = S16(d, deltas + 2 * s);
            int rangeAt = ranges + 2 * s, range = U16(d, rangeAt);
            for (int c = begin; c <= end && c != 0xFFFF; c++)
            {
                int glyph = range == 0 ? (c + delta) & 0xFFFF : U16(d, rangeAt + range + 2 * (c - begin)) is var raw && raw != 0 ? (raw + delta) & 0xFFFF : 0;
                if (glyph != 0) covered[c] = true;
            }
        }
    }
}
