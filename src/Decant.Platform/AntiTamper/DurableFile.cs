using Decant.Engine;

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

    public static string TempPath(string path) => AtomicFile.TempPath(path);

    public static void Write(string path, ReadOnlySpan<byte> bytes) =>
        AtomicFile.WriteAllBytes(path, bytes, OwnerOnly, BeforeReplace);

    public static void CreateFolder(string folder)
    {
        if (Directory.Exists(folder)) return;
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
        else Directory.CreateDirectory(folder, OwnerOnlyFolder);
    }

    /// Narrows an open file to owner-only access (a key file copied in with wider rights); through
    /// the handle, so a name swapped for a link meanwhile changes nothing outside.
    public static void MakeOwnerOnly(Microsoft.Win32.SafeHandles.SafeFileHandle file)
    {
        if (OperatingSystem.IsWindows()) return;
        var mode = File.GetUnixFileMode(file);
        if ((mode & ~OwnerOnly) != 0) File.SetUnixFileMode(file, mode & OwnerOnly);
    }
}
