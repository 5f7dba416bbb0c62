using System.Security.Cryptography;
using Decant.Engine;

namespace Decant.App;

/// Where the player's data lives, and the claim of one running game on it.
public static class DataFolder
{
    public const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    /// Held open and locked while the game runs, so a second copy on the same folder cannot
    /// overwrite the first one's progress.
    public const string LockFileName = "decant.lock";

    static FileStream? held;
    static FolderLock? heldLock;
    static string? heldFolder;

    public static string Default() => Default(OperatingSystem.IsWindows(), Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    /// Windows keeps a player's settings in the roaming application data (%APPDATA%), whatever
    /// XDG_DATA_HOME a Unix-like shell there may have set.
    internal static string Default(bool windows, string? xdgDataHome, string home, string appData)
    {
        if (windows) return Path.Combine(appData, "Decant");
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)) return Path.Combine(xdgDataHome, "decant");
        return Path.Combine(home, ".local", "share", "decant");
    }

    /// Creates the folder (owner-only; an existing one keeps the rights the player gave it),
    /// proves it writable and locks it for this game; false with a reason when that is impossible
    /// or another running copy holds it.
    public static bool Prepare(string folder, out string full, out string? error)
    {
        full = Path.GetFullPath(folder);
        error = null;
        if (FileInTheWay(full) is { } file)
        {
            error = "Cannot use the data folder " + full + ": " + (file == full ? "it" : file) +
                    " is a file, not a folder. Move or rename that file, or choose another folder with --data-dir.";
            return false;
        }
        try
        {
            if (!Directory.Exists(full))
            {
                if (OperatingSystem.IsWindows()) Directory.CreateDirectory(full);
                else Directory.CreateDirectory(full, OwnerOnly);
            }
            ProveWritable(full);
            if (Lock(full)) return true;
            error = "The data folder " + full + " is in use by another running copy of Decant. Close that one first, or start this one with --data-dir and another folder.";
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = "Cannot use the data folder " + full + ": " + e.Message;
            return false;
        }
    }

    /// Takes the advisory lock on the folder itself and on its lock file, or keeps them when this
    /// process already holds them (a second run in the same process). The folder's own lock holds
    /// even when the lock file is deleted; the file's lock keeps out copies of earlier builds. The
    /// system drops both when the process ends however it ends, so a lock left by a killed game
    /// never blocks the next start.
    static bool Lock(string folder)
    {
        if (held != null && heldFolder == folder) return true;
        var folderLock = FolderLock.TryTake(folder);
        if (folderLock is null) return false;
        FileStream stream;
        try { stream = NoLinkFile.OpenOrCreate(Path.Combine(folder, LockFileName)); }
        // On Windows the open itself is the lock: a sharing violation means another copy holds it.
        catch (IOException e) when (OperatingSystem.IsWindows() && (e.HResult & 0xFFFF) == 32)
        {
            folderLock.Dispose();
            return false;
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
        if (!NoLinkFile.TryLock(stream))
        {
            stream.Dispose();
            folderLock.Dispose();
            return false;
        }
        Release();
        held = stream;
        heldLock = folderLock;
        heldFolder = folder;
        return true;
    }

    /// The folder itself or the nearest of its parents that exists, when that is a file.
    static string? FileInTheWay(string folder)
    {
        for (var at = folder; !string.IsNullOrEmpty(at); at = Path.GetDirectoryName(at))
        {
            if (Directory.Exists(at)) return null;
            if (File.Exists(at)) return at;
        }
        return null;
    }

    /// Gives the folder up (tests; a process that is done with it).
    public static void Release()
    {
        held?.Dispose();
        heldLock?.Dispose();
        held = null;
        heldLock = null;
        heldFolder = null;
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
