using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Decant.Engine;

/// An exclusive advisory lock on a folder itself, held through an open handle of the folder. Unlike
/// a lock file it cannot be undone by deleting a file in the folder. The system drops it with the
/// process however it ends.
public sealed class FolderLock : IDisposable
{
    readonly SafeFileHandle? handle;

    FolderLock(SafeFileHandle? handle) => this.handle = handle;

    /// The lock, or null when another open handle holds it. Where folders cannot be locked
    /// (Windows, where the open lock file itself cannot be deleted), an empty lock stands in.
    public static FolderLock? TryTake(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return new FolderLock(null);
        int fd = Native.open(folder, Native.OpenFolderFlags);
        if (fd < 0) throw new IOException("Could not open the folder " + folder + " to lock it (errno " + Marshal.GetLastPInvokeError() + ")");
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (Native.flock(fd, Native.LockExclusive | Native.LockNoWait) == 0) return new FolderLock(handle);
        handle.Dispose();
        return null;
    }

    public void Dispose() => handle?.Dispose();

    static class Native
    {
        public const int LockExclusive = 2, LockNoWait = 4;

        /// O_RDONLY | O_DIRECTORY | O_CLOEXEC; the values differ between systems and architectures.
        public static int OpenFolderFlags =>
            OperatingSystem.IsMacOS() ? 0x100000 | 0x1000000
            : (RuntimeInformation.OSArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x4000 : 0x10000) | 0x80000;

        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int flock(int fd, int operation);
    }
}
