using System.Globalization;

namespace Decant.Platform.AntiTamper;

/// Keeps unreadable bytes aside as "<file>.damaged-<UTC time>" before the file is rewritten.
internal static class DamagedCopy
{
    /// Test seam for the clock.
    internal static Func<DateTime> UtcNow = () => DateTime.UtcNow;

    /// The path written, or null when even the copy could not be written.
    public static string? Keep(string path, ReadOnlySpan<byte> bytes)
    {
        var stamp = UtcNow().ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var aside = path + ".damaged-" + stamp;
        for (int n = 2; File.Exists(aside); n++) aside = path + ".damaged-" + stamp + "-" + n;
        try
        {
            DurableFile.Write(aside, bytes);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Error("Could not keep a copy of " + path + ": " + e.Message);
            return null;
        }
    }
}
