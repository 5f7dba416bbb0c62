namespace Decant.Engine;

/// Writes whole files so that a crash mid-write leaves either the old or the new content:
/// temp file, flush to disk, rename over the target, flush the folder.
public static class AtomicFile
{
    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <paramref name="createMode"/> sets the new file's permissions on Unix;
    /// <paramref name="beforeReplace"/> runs once the temp file is complete, just before the rename;
    /// with <paramref name="keepReplacedAs"/> the file being replaced is first renamed to that name.
    /// A crash between the two renames leaves no file under <paramref name="path"/> but a complete temp file.
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, UnixFileMode? createMode = null,
        Action<string>? beforeReplace = null, string? keepReplacedAs = null)
    {
        var full = Path.GetFullPath(path);
        var temp = TempPath(full);
        // A leftover temp would keep its old permissions; start from a fresh file.
        ClearTemp(temp);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (createMode is { } mode && !OperatingSystem.IsWindows()) options.UnixCreateMode = mode;
        try
        {
            using var stream = new FileStream(temp, options);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temp file that could not be written whole (a full disk) is not left behind.
            try { File.Delete(temp); } catch (Exception gone) when (gone is IOException or UnauthorizedAccessException) { }
            throw;
        }
        beforeReplace?.Invoke(path);
        if (keepReplacedAs != null && File.Exists(full) && new FileInfo(full).LinkTarget is null)
            File.Move(full, keepReplacedAs, overwrite: true);
        File.Move(temp, full, overwrite: true);
        FlushFolder(Path.GetDirectoryName(full));
    }

    public static string TempPath(string path) => path + ".tmp";

    /// Removes a leftover temp file. Something else under that name (a folder) is moved aside
    /// whole, never deleted, and the write goes on.
    public static void ClearTemp(string temp)
    {
        if (Directory.Exists(temp) && new FileInfo(temp).LinkTarget is null)
        {
            var aside = AsideFile.Move(temp, out var error) ?? throw new IOException("A folder " + temp + " is in the way of saving and cannot be moved aside (" + error + ")");
            Log.Warning("A folder " + temp + " was in the way of saving; it was moved aside as " + aside + ".");
            return;
        }
        File.Delete(temp);
    }

    static bool folderFlushWarned;

    /// Makes the rename itself durable. Some file systems refuse to flush a folder; the rename is
    /// still atomic there, so that is said once and not treated as a failed write.
    static void FlushFolder(string? folder)
    {
        if (folder is null || FolderFlush.TryFlush(folder, out var error) || folderFlushWarned) return;
        folderFlushWarned = true;
        Log.Warning("Could not flush the folder " + folder + " after a rename (" + error + ").");
    }
}
