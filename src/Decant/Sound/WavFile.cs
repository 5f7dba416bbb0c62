/*
 * Turns a clip's float samples into a complete WAV image in memory, then puts it on disk in one
 * call. Write handles the folder and the file; Encode touches no disk, so it also serves callers
 * that only want the bytes.
 */
using System.Buffers.Binary;
using Decant.Engine;

namespace Decant.Sound;

/// Writes a clip as a mono 16-bit PCM WAV file.
public static class WavFile
{
    public static void Write(string path, AudioClip clip)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllBytes(path, Encode(clip));
    }

    public static byte[] Encode(AudioClip clip)
    {
        int data = clip.Samples.Length * 2;
        var bytes = new byte[44 + data];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // Counts what follows this field: 44 + data, less the first 8 bytes.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + data);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);   // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);   // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], clip.SampleRate);
        // Bytes per second: 44100 two-byte mono samples give 88200.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], data);
        for (int i = 0; i < clip.Samples.Length; i++)
        {
            // Clamped before the cast, so 1.5 becomes 32767 and -1 becomes -32767 instead of
            // overflowing a short.
            short v = (short)Math.Clamp(MathF.Round(clip.Samples[i] * 32767f), -32767f, 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + 2 * i)..], v);
        }
        return bytes;
    }
}
