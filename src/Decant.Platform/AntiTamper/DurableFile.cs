namespace Decant.Platform.AntiTamper;

/// Replaces whole files so that a crash or power cut leaves either the old or the new content:
/// temp file, flush to disk, rename over the target, flush the folder. Files are owner-only.
internal static class DurableFile
{
    public const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    public const UnixFileMode OwnerOnlyFolder = OwnerOnly | UnixFileMode.UserExecute;

    /// Test seam: runs once the temp file is complete on disk, just before it replaces the target.
    /// Throwing here is a crash at the worst moment.
    internal static Action<string>? BeforeReplace;

    public static string TempPath(string path) => path + ".tmp";

    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var temp = TempPath(path);
        // A leftover temp would keep its old permissions; start from a fresh file.
        File.Delete(temp);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
        using (var stream = new FileStream(temp, options))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        BeforeReplace?.Invoke(path);
        File.Move(temp, path, overwrite: true);
        FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path)));
    }

    public static void CreateFolder(string folder)
    {
        if (Directory.Exists(folder)) return;
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
        else Directory.CreateDirectory(folder, OwnerOnlyFolder);
    }

    /// Narrows an existing file to owner-only access (a key file copied in with wider rights).
    public static void MakeOwnerOnly(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        var mode = File.GetUnixFileMode(path);
        if ((mode & ~OwnerOnly) != 0) File.SetUnixFileMode(path, mode & OwnerOnly);
    }

    /// Makes the rename itself durable where the platform allows opening a folder.
    static void FlushFolder(string? folder)
    {
        if (folder is null || OperatingSystem.IsWindows()) return;
        try
        {
            using var handle = File.OpenHandle(folder, FileMode.Open, FileAccess.Read);
            RandomAccess.FlushToDisk(handle);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Some file systems refuse to open a folder; the rename is still atomic.
        }
    }
}
