using System.Security.Cryptography;

namespace Decant.App;

/// Where the player's data lives.
public static class DataFolder
{
    public const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    public static string Default()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "decant");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Decant");
        return Path.Combine(home, ".local", "share", "decant");
    }

    /// Creates the folder (owner-only; an existing one keeps the rights the player gave it) and
    /// proves it writable; false with a reason when that is impossible.
    public static bool Prepare(string folder, out string full, out string? error)
    {
        full = Path.GetFullPath(folder);
        error = null;
        try
        {
            if (!Directory.Exists(full))
            {
                if (OperatingSystem.IsWindows()) Directory.CreateDirectory(full);
                else Directory.CreateDirectory(full, OwnerOnly);
            }
            ProveWritable(full);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = "Cannot use the data folder " + full + ": " + e.Message;
            return false;
        }
    }

    /// Creates a fresh, randomly named file exclusively (a planted file or link under that name
    /// makes it fail rather than be followed) and removes it again.
    static void ProveWritable(string folder)
    {
        var probe = Path.Combine(folder, ".write-test-" + Convert.ToHexString(RandomNumberGenerator.GetBytes(8)));
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Options = FileOptions.DeleteOnClose };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using var stream = new FileStream(probe, options);
    }
}
