using Decant.Engine;

namespace Decant.Platform.AntiTamper;

/// Reads the last good copy of the store (the file the latest write replaced) to give back the
/// values a damaged store file lost.
internal static class LastGoodCopy
{
    /// Puts every value of the copy whose key is <paramref name="wanted"/>; the keys put back. A
    /// copy that is missing, damaged itself, sealed under another key or bound otherwise gives nothing.
    public static List<string> Restore(string path, SaveCipher cipher, bool bindToDevice,
        Func<string, bool> wanted, Action<StoreEntry> put)
    {
        var restored = new List<string>();
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return restored;
            bytes = BoundedFile.ReadPrefix(path, SaveFile.MaxFileBytes, out bool over);
            if (over) return restored;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The last good copy " + path + " could not be read: " + e.Message);
            return restored;
        }
        var contents = SaveFile.Read(bytes, cipher);
        if (contents.Damaged) return restored;
        foreach (var entry in contents.Entries)
        {
            if (!wanted(entry.Key) || entry.Bound != bindToDevice || !SecureValueShape.Fits(entry.Kind, entry.Value)) continue;
            put(entry);
            restored.Add(entry.Key);
        }
        return restored;
    }
}
