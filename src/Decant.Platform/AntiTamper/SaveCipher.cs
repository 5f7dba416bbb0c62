using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Decant.Platform.AntiTamper;

/// Seals and opens single store entries with AES-GCM. Each entry carries its own nonce and tag,
/// so a damaged entry costs only its own value.
///
/// Frame: marker(4) flags(1) length(4, LE) [generation(8, LE)] nonce(12) ciphertext(length) tag(16);
/// the bytes before the nonce are authenticated as associated data. The generation names the
/// write the entry belongs to, so entries of two copies are only ever joined when they come from
/// the same write; frames of earlier builds have none.
/// Plain text: kind(1) keyLength(2, LE) key(UTF-8) value.
internal sealed class SaveCipher : IDisposable
{
    public static ReadOnlySpan<byte> Marker => [0xD3, 0xCA, 0x57, 0x5E];
    public const byte BoundFlag = 1;
    public const byte GenerationFlag = 2;
    public const int NonceSize = 12;
    public const int TagSize = 16;
    public const int PrefixSize = 9;
    public const int GenerationSize = 8;
    /// The framing of an entry of earlier builds, without a generation.
    public const int LegacyOverhead = PrefixSize + NonceSize + TagSize;
    public const int Overhead = LegacyOverhead + GenerationSize;
    /// A value must fit in a file of the largest size the store reads; a larger length is damage.
    public const int MaxPlainLength = SaveFile.MaxFileBytes - SaveFile.HeaderSize - Overhead;

    static readonly UTF8Encoding StrictUtf8 = new(false, true);

    readonly AesGcm unbound;
    readonly AesGcm bound;
    readonly byte[] fileKey;

    /// Names the device that wrote a file, so a foreign store can be told from a damaged one.
    public byte[] DeviceTag { get; }

    public SaveCipher(byte[] installKey, string deviceId)
    {
        var device = SHA256.HashData(Encoding.UTF8.GetBytes(deviceId));
        unbound = new AesGcm(HKDF.DeriveKey(HashAlgorithmName.SHA256, installKey, 32, info: "decant save entries"u8.ToArray()), TagSize);
        bound = new AesGcm(HKDF.DeriveKey(HashAlgorithmName.SHA256, installKey, 32, device, "decant save entries, device bound"u8.ToArray()), TagSize);
        fileKey = HKDF.DeriveKey(HashAlgorithmName.SHA256, installKey, 32, info: "decant save file"u8.ToArray());
        byte[] tagInput = [.. "decant device tag:"u8, .. device];
        DeviceTag = HMACSHA256.HashData(installKey, tagInput)[..16];
    }

    /// Authenticates a whole file, so a value removed or a file cut between values is seen.
    public void FileSeal(ReadOnlySpan<byte> head, ReadOnlySpan<byte> frames, Span<byte> seal)
    {
        using var mac = IncrementalHash.CreateHMAC(HashAlgorithmName.SHA256, fileKey);
        mac.AppendData(head);
        mac.AppendData(frames);
        if (!mac.TryGetHashAndReset(seal, out _)) throw new ArgumentException("Seal buffer too small.", nameof(seal));
    }

    public byte[] Seal(SecureValueKind kind, string key, ReadOnlySpan<byte> value, bool bindToDevice, long generation)
    {
        int keyLength = StrictUtf8.GetByteCount(key);
        if (keyLength > ushort.MaxValue) throw new ArgumentException("Key too long.", nameof(key));
        int plainLength = 3 + keyLength + value.Length;
        if (plainLength > MaxPlainLength) throw new ArgumentException("Value too large for the store.", nameof(value));

        var plain = new byte[plainLength];
        plain[0] = (byte)kind;
        BinaryPrimitives.WriteUInt16LittleEndian(plain.AsSpan(1), (ushort)keyLength);
        StrictUtf8.GetBytes(key, plain.AsSpan(3));
        value.CopyTo(plain.AsSpan(3 + keyLength));

        var frame = new byte[Overhead + plainLength];
        Marker.CopyTo(frame);
        frame[4] = (byte)((bindToDevice ? BoundFlag : 0) | GenerationFlag);
        BinaryPrimitives.WriteInt32LittleEndian(frame.AsSpan(5), plainLength);
        BinaryPrimitives.WriteInt64LittleEndian(frame.AsSpan(PrefixSize), generation);
        const int head = PrefixSize + GenerationSize;
        var nonce = frame.AsSpan(head, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        var cipher = frame.AsSpan(head + NonceSize, plainLength);
        var tag = frame.AsSpan(head + NonceSize + plainLength, TagSize);
        (bindToDevice ? bound : unbound).Encrypt(nonce, plain, cipher, tag, frame.AsSpan(0, head));
        CryptographicOperations.ZeroMemory(plain);
        return frame;
    }

    /// The frame's length from its prefix, or -1 when the prefix cannot start a frame here.
    public static int FrameLength(ReadOnlySpan<byte> from)
    {
        if (from.Length < LegacyOverhead || !from[..4].SequenceEqual(Marker)) return -1;
        if ((from[4] & ~(BoundFlag | GenerationFlag)) != 0) return -1;
        int overhead = (from[4] & GenerationFlag) != 0 ? Overhead : LegacyOverhead;
        int plainLength = BinaryPrimitives.ReadInt32LittleEndian(from[5..]);
        if (plainLength < 3 || plainLength > MaxPlainLength || plainLength > from.Length - overhead) return -1;
        return overhead + plainLength;
    }

    public bool TryOpen(ReadOnlySpan<byte> frame, out StoreEntry entry)
    {
        entry = default;
        bool isBound = (frame[4] & BoundFlag) != 0;
        bool hasGeneration = (frame[4] & GenerationFlag) != 0;
        int head = hasGeneration ? PrefixSize + GenerationSize : PrefixSize;
        int plainLength = frame.Length - head - NonceSize - TagSize;
        var plain = new byte[plainLength];
        try
        {
            (isBound ? bound : unbound).Decrypt(
                frame.Slice(head, NonceSize),
                frame.Slice(head + NonceSize, plainLength),
                frame.Slice(head + NonceSize + plainLength, TagSize),
                plain, frame[..head]);
        }
        catch (AuthenticationTagMismatchException)
        {
            return false;
        }

        var kind = (SecureValueKind)plain[0];
        int keyLength = BinaryPrimitives.ReadUInt16LittleEndian(plain.AsSpan(1));
        if (!Enum.IsDefined(kind) || 3 + keyLength > plainLength) return false;
        string key;
        try { key = StrictUtf8.GetString(plain, 3, keyLength); }
        catch (DecoderFallbackException) { return false; }
        entry = new StoreEntry(kind, plain.AsSpan(3 + keyLength).ToArray(), frame.ToArray(), isBound)
        {
            Key = key,
            Generation = hasGeneration ? BinaryPrimitives.ReadInt64LittleEndian(frame[PrefixSize..]) : null,
        };
        return true;
    }

    public void Dispose()
    {
        unbound.Dispose();
        bound.Dispose();
        CryptographicOperations.ZeroMemory(fileKey);
    }
}

/// One value of the store: its kind, its plain bytes and the sealed frame written to the file.
internal readonly record struct StoreEntry(SecureValueKind Kind, byte[] Value, byte[] Frame, bool Bound)
{
    public string Key { get; init; } = "";
    /// The write the frame was sealed for; null for a frame of an earlier build.
    public long? Generation { get; init; }
}
