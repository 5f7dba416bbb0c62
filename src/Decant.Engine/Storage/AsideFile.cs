using System.Globalization;

namespace Decant.Engine;

/// Moves a file that cannot be used out of the way as "<file>.damaged-<UTC time>". It is a rename:
/// the bytes are never read or copied, a link is moved as the link, and an existing name (even a
/// planted link) is never overwritten.
public static class AsideFile
{
    const int Attempts = 20;

    /// Test seam for the clock.
    internal static Func<DateTime> UtcNow = () => DateTime.UtcNow;

    public static string Stamp() => UtcNow().ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);

    /// The first free name of the form "<file>.damaged-<stamp>[-n]".
    public static string FreeName(string file)
    {
        var stem = file + ".damaged-" + Stamp();
        var name = stem;
        for (int n = 2; Taken(name); n++) name = stem + "-" + n;
        return name;
    }

    /// The new path, or null (with the reason) when the file could not be moved.
    public static string? Move(string file, out string? error)
    {
        error = null;
        var stem = file + ".damaged-" + Stamp();
        for (int n = 1; n <= Attempts; n++)
        {
            var name = n == 1 ? stem : stem + "-" + n;
            if (Taken(name)) continue;
            try
            {
                if (Directory.Exists(file) && new FileInfo(file).LinkTarget is null) Directory.Move(file, name);
                else File.Move(file, name, overwrite: false);
                return name;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = e.Message;
                // Someone took the name between the check and the move: try the next one.
                if (!Taken(name)) return null;
            }
        }
        error ??= "no free name";
        return null;
    }

    /// A name is taken by anything at all, a dangling link included.
    static bool Taken(string name) => File.Exists(name) || Directory.Exists(name) || new FileInfo(name).LinkTarget != null;
}
