using System.Buffers.Binary;

namespace Decant.Engine;

/// Mono 16-bit PCM WAV: the header and the sample form.
public static class WavFormat
{
    public const int HeaderBytes = 44;

    public static void WriteHeader(Span<byte> s, int rate, int dataBytes)
    {
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);   // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);   // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
    }

    /// A sample in -1..1 as a 16-bit value; louder ones are held at full scale.
    public static short ToPcm16(float sample) => (short)Math.Clamp(MathF.Round(sample * 32767f), -32767f, 32767f);
}
