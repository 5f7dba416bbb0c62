/// Where the player's data lives.
public static class DataFolder
{
    public static string Default()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // Checked ahead of the platform, so a rooted XDG_DATA_HOME wins on Windows as well; a
        // relative one is ignored, as it would depend on the working directory.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "decant");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Decant");
        return Path.Combine(home, ".local", "share", "decant");
    }

    /// Creates the folder; false with a reason when that is impossible.
    public static bool Prepare(string folder, out string full, out string? error)
    {
        full = Path.GetFullPath(folder);
        error = null;
        try
        {
            Directory.CreateDirectory(full);
            var probe = Path.Combine(full, ".write-test");
            // CreateDirectory succeeds on a folder that already exists, even a read-only one, so
            // only writing a file proves that saves can work. The probe is deleted straight away.
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // Only path and access failures become a message; other exceptions pass to the caller.
            error = "Cannot use the data folder " + full + ": " + e.Message;
            return false;
        }
    }
}
