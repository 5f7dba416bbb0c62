using Decant.Engine;

namespace Decant.Sound;

/// Writes a clip as a mono 16-bit PCM WAV file.
public static class WavFile
{
    public static void Write(string path, AudioClip clip)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // A clip is a WAV file already.
        File.WriteAllBytes(path, clip.Wav);
    }
}
