using Decant.Engine;

namespace Decant.Platform.AntiTamper;

/// Keeps unusable store files aside as "<file>.damaged-<UTC time>" before they are replaced.
internal static class DamagedCopy
{
    /// Writes <paramref name="bytes"/> to a fresh aside name; the path written, or null when even
    /// the copy could not be written.
    public static string? Keep(string path, ReadOnlySpan<byte> bytes)
    {
        var aside = AsideFile.FreeName(path);
        try
        {
            DurableFile.Write(aside, bytes);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not keep a copy of " + path + ": " + e.Message);
            return null;
        }
    }

    /// Renames a file that cannot (or should not) be read whole to a fresh aside name; the new
    /// path, or null when it could not be moved.
    public static string? Move(string path)
    {
        var aside = AsideFile.Move(path, out var error);
        if (aside is null) Log.Error("Could not move " + path + " aside: " + error);
        return aside;
    }
}
