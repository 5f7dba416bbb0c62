namespace Decant.Sound;

/// The review aid: every effect as "NAME.wav" and every piece of music as "music-NAME.wav" in a folder.
public static class SoundDump
{
    /// Returns the files written.
    public static IReadOnlyList<string> Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (var name in SoundBank.Names)
        {
            var path = Path.Combine(folder, name + ".wav");
            WavFile.Write(path, SoundBank.Clip(name)!);
            written.Add(path);
        }
        foreach (var piece in MusicBank.Pieces)
        {
            var clip = MusicBank.Clip(piece);
            var path = Path.Combine(folder, clip.Name + ".wav");
            WavFile.Write(path, clip);
            written.Add(path);
        }
        return written;
    }
}
