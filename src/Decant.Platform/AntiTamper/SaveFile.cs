using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Decant.Platform.AntiTamper;

/// The layout of the store file: a header naming the writing device and the write (its
/// generation), counting the entries and sealing the whole file, then the sealed entries.
/// Header: magic(4) version(1) deviceTag(16) generation(8, LE) count(4, LE) seal(32), the seal
/// covering the header before it and every entry, so a file cut between entries or missing one is
/// damaged. Files of earlier builds (version 2) have no generation.
/// Reading keeps every entry that authenticates and steps over whatever does not, in time
/// linear in the file's size.
internal static class SaveFile
{
    public static ReadOnlySpan<byte> Magic => "DCSV"u8;
    public const byte Version = 3;
    const byte LegacyVersion = 2;
    public const int TagSize = 16;
    public const int SealSize = 32;
    const int GenerationAt = 4 + 1 + TagSize;
    const int CountAt = GenerationAt + 8;
    const int SealAt = CountAt + 4;
    public const int HeaderSize = SealAt + SealSize;
    /// The store holds a few kilobytes; a file past this is damage and is not read whole.
    public const int MaxFileBytes = 4 * 1024 * 1024;
    /// Decryption work allowed while stepping over damage, beyond one pass over the file.
    const int SlackBytes = 64 * 1024;

    public sealed class Contents
    {
        public readonly List<StoreEntry> Entries = new();
        public bool HeaderIntact;
        public bool SealIntact;
        public int ExpectedCount;
        public byte[]? WriterTag;
        /// The write this file holds; null for a file of an earlier build or a damaged header.
        public long? Generation;
        public int UnreadableBytes;
        public int FailedFrames;
        /// Bytes handed to decryption, tried entries included.
        public long DecryptedBytes;
        public bool Damaged => !HeaderIntact || !SealIntact || UnreadableBytes > 0 || Entries.Count != ExpectedCount;
    }

    public static Contents Read(ReadOnlySpan<byte> bytes, SaveCipher cipher)
    {
        var contents = new Contents();
        int pos = 0, readable = 0;
        if (bytes.Length >= 5 && bytes[..4].SequenceEqual(Magic) && bytes[4] is Version or LegacyVersion)
        {
            bool legacy = bytes[4] == LegacyVersion;
            int shift = legacy ? 8 : 0, headerSize = HeaderSize - shift;
            if (bytes.Length >= headerSize)
            {
                contents.HeaderIntact = true;
                contents.WriterTag = bytes.Slice(5, TagSize).ToArray();
                if (!legacy) contents.Generation = BinaryPrimitives.ReadInt64LittleEndian(bytes[GenerationAt..]);
                contents.ExpectedCount = BinaryPrimitives.ReadInt32LittleEndian(bytes[(CountAt - shift)..]);
                Span<byte> seal = stackalloc byte[SealSize];
                cipher.FileSeal(bytes[..(SealAt - shift)], bytes[headerSize..], seal);
                contents.SealIntact = CryptographicOperations.FixedTimeEquals(seal, bytes.Slice(SealAt - shift, SealSize));
                pos = readable = headerSize;
            }
        }

        // Each try to open an entry costs its length; bounding the total keeps crafted files of
        // overlapping entry headers from costing the square of their size.
        long budget = (long)bytes.Length + SlackBytes;
        // Bytes cut from a header whose magic survived move the first entry in front of HeaderSize.
        bool headerSearched = !contents.HeaderIntact;
        while (pos < bytes.Length)
        {
            int length = SaveCipher.FrameLength(bytes[pos..]);
            if (length > 0)
            {
                if (length > budget) break;
                budget -= length;
                contents.DecryptedBytes += length;
                if (cipher.TryOpen(bytes.Slice(pos, length), out var entry))
                {
                    contents.Entries.Add(entry);
                    headerSearched = true;
                    readable += length;
                    pos += length;
                    continue;
                }
                contents.FailedFrames++;
            }
            int from = headerSearched ? pos + 1 : Magic.Length;
            int next = bytes[from..].IndexOf(SaveCipher.Marker);
            if (next < 0) break;
            pos = from + next;
            if (!headerSearched) readable = Math.Min(readable, pos);
            headerSearched = true;
        }
        contents.UnreadableBytes = bytes.Length - readable;
        return contents;
    }

    public static byte[] Compose(SaveCipher cipher, IReadOnlyCollection<StoreEntry> entries, int frameBytes, long generation)
    {
        var file = new byte[HeaderSize + frameBytes];
        Magic.CopyTo(file);
        file[4] = Version;
        cipher.DeviceTag.CopyTo(file.AsSpan(5, TagSize));
        BinaryPrimitives.WriteInt64LittleEndian(file.AsSpan(GenerationAt), generation);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(CountAt), entries.Count);
        int pos = HeaderSize;
        foreach (var entry in entries)
        {
            entry.Frame.CopyTo(file, pos);
            pos += entry.Frame.Length;
        }
        cipher.FileSeal(file.AsSpan(0, SealAt), file.AsSpan(HeaderSize), file.AsSpan(SealAt, SealSize));
        return file;
    }
}
