namespace Decant.Platform.AntiTamper;

/// The layout of the store file: a header naming the writing device, then sealed entries.
/// Reading keeps every entry that authenticates and steps over whatever does not.
internal static class SaveFile
{
    public static ReadOnlySpan<byte> Magic => "DCSV"u8;
    public const byte Version = 1;
    public const int TagSize = 16;
    public const int HeaderSize = 4 + 1 + TagSize;

    public sealed class Contents
    {
        public readonly List<StoreEntry> Entries = new();
        public bool HeaderIntact;
        public byte[]? WriterTag;
        public int UnreadableBytes;
        public int FailedFrames;
        public bool Damaged => !HeaderIntact || UnreadableBytes > 0;
    }

    public static Contents Read(ReadOnlySpan<byte> bytes, SaveCipher cipher)
    {
        var contents = new Contents();
        int pos = 0, readable = 0;
        if (bytes.Length >= HeaderSize && bytes[..4].SequenceEqual(Magic) && bytes[4] == Version)
        {
            contents.HeaderIntact = true;
            contents.WriterTag = bytes.Slice(5, TagSize).ToArray();
            pos = readable = HeaderSize;
        }
        while (pos < bytes.Length)
        {
            int found = bytes[pos..].IndexOf(SaveCipher.Marker);
            if (found < 0) break;
            int at = pos + found;
            int length = SaveCipher.FrameLength(bytes[at..]);
            if (length > 0 && cipher.TryOpen(bytes.Slice(at, length), out var entry))
            {
                contents.Entries.Add(entry);
                readable += length;
                pos = at + length;
                continue;
            }
            if (length > 0) contents.FailedFrames++;
            pos = at + 1;
        }
        contents.UnreadableBytes = bytes.Length - readable;
        return contents;
    }

    public static byte[] Compose(ReadOnlySpan<byte> deviceTag, IEnumerable<StoreEntry> entries, int frameBytes)
    {
        var file = new byte[HeaderSize + frameBytes];
        Magic.CopyTo(file);
        file[4] = Version;
        deviceTag.CopyTo(file.AsSpan(5, TagSize));
        int pos = HeaderSize;
        foreach (var entry in entries)
        {
            entry.Frame.CopyTo(file, pos);
            pos += entry.Frame.Length;
        }
        return file;
    }
}
