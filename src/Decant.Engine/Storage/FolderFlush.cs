using System.Runtime.InteropServices;

namespace Decant.Engine;

/// Flushes a folder's entries to disk so a rename inside it survives a power cut. .NET cannot
/// open a folder as a file, so on Linux and macOS this asks libc directly.
internal static class FolderFlush
{
    /// True when the folder was flushed; false (with the reason) when the system refused.
    public static bool TryFlush(string folder, out string? error)
    {
        error = null;
        if (OperatingSystem.IsWindows()) return true; // the rename itself is flushed there
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            error = "no folder flush on this system";
            return false;
        }
        int fd = Native.open(folder, Native.OpenDirectoryFlags);
        if (fd < 0)
        {
            error = "open failed, errno " + Marshal.GetLastPInvokeError();
            return false;
        }
        try
        {
            if (Native.fsync(fd) == 0) return true;
            error = "fsync failed, errno " + Marshal.GetLastPInvokeError();
            return false;
        }
        finally
        {
            Native.close(fd);
        }
    }

    static class Native
    {
        const int LinuxDirectoryGeneric = 0x10000, LinuxDirectoryArm = 0x4000, LinuxCloseOnExec = 0x80000;
        const int MacDirectory = 0x100000, MacCloseOnExec = 0x1000000;

        /// O_RDONLY | O_DIRECTORY | O_CLOEXEC; the values differ between systems and architectures.
        public static int OpenDirectoryFlags =>
            OperatingSystem.IsMacOS() ? MacDirectory | MacCloseOnExec
            : (RuntimeInformation.OSArchitecture is Architecture.Arm64 or Architecture.Arm ? LinuxDirectoryArm : LinuxDirectoryGeneric) | LinuxCloseOnExec;

        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc")]
        public static extern int close(int fd);
    }
}
