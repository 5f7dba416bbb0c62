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
        var bytes = new byte[WavFormat.HeaderBytes + data];
        WavFormat.WriteHeader(bytes, clip.SampleRate, data);
        for (int i = 0; i < clip.Samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(WavFormat.HeaderBytes + 2 * i), WavFormat.ToPcm16(clip.Samples[i]));
        return bytes;
    }
}
