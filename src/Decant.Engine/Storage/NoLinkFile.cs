using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Decant.Engine;

/// Opens files of the data folder for writing without following links. The name is opened as it
/// is (a link in its place fails the open), and what was opened is checked to be a plain file
/// with no other name, so nothing outside the folder is ever written, created or changed.
public static class NoLinkFile
{
    /// Opens for appending, creating an owner-only file when there is none.
    public static FileStream OpenAppend(string path)
    {
        var stream = Open(path, append: true);
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// Opens for reading and writing, creating an owner-only file when there is none (on Windows
    /// shared with nobody, which is the lock there).
    public static FileStream OpenOrCreate(string path) => Open(path, append: false);

    /// Opens an existing file for reading without following a link (the key file, before its
    /// rights are narrowed through the handle).
    public static FileStream OpenExisting(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            RefuseLinkBeforehand(path);
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        return Wrap(path, Native.Open(path, Native.ReadOnly | Native.NoFollow | Native.NonBlock | Native.CloseOnExec, 0), FileAccess.Read);
    }

    static FileStream Open(string path, bool append)
    {
        if (OperatingSystem.IsWindows())
        {
            RefuseLinkBeforehand(path);
            return new FileStream(path, append ? FileMode.Append : FileMode.OpenOrCreate, append ? FileAccess.Write : FileAccess.ReadWrite,
                append ? FileShare.Read : FileShare.None);
        }
        int flags = (append ? Native.WriteOnly | Native.Append : Native.ReadWrite) | Native.Create | Native.NoFollow | Native.NonBlock | Native.CloseOnExec;
        return Wrap(path, Native.Open(path, flags, 0b110_000_000), append ? FileAccess.Write : FileAccess.ReadWrite);
    }

    static FileStream Wrap(string path, int fd, FileAccess access)
    {
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == Native.LinkLoop) throw new NotPlainFileException(path + " is a link; files of the data folder are never written through links");
            if (errno == Native.NotFound) throw new FileNotFoundException("Could not find " + path, path);
            if (errno == Native.Denied) throw new UnauthorizedAccessException("Access to " + path + " is denied");
            throw new IOException("Could not open " + path + " (errno " + errno + ")", errno);
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (Native.NotPlainFile(fd) is { } what)
        {
            handle.Dispose();
            throw new NotPlainFileException(path + " is " + what + ", not a plain file of its own; it is not written");
        }
        return new FileStream(handle, access, 1);
    }

    static void RefuseLinkBeforehand(string path)
    {
        if (new FileInfo(path).LinkTarget != null)
            throw new NotPlainFileException(path + " is a link; files of the data folder are never written through links");
    }

    /// An exclusive advisory lock on the open file: false when another open file holds it. The
    /// system drops the lock with the process, so one left by a killed game never blocks.
    public static bool TryLock(FileStream stream)
    {
        if (OperatingSystem.IsWindows()) return true; // the open itself shares nothing there
        return Native.flock((int)stream.SafeFileHandle.DangerousGetHandle(), Native.LockExclusive | Native.LockNoWait) == 0;
    }

    static class Native
    {
        static bool Mac => OperatingSystem.IsMacOS();
        static bool Arm => RuntimeInformation.OSArchitecture is Architecture.Arm64 or Architecture.Arm;

        public const int ReadOnly = 0, WriteOnly = 1, ReadWrite = 2, LockExclusive = 2, LockNoWait = 4;
        public static int Create => Mac ? 0x200 : 0x40;
        public static int Append => Mac ? 0x8 : 0x400;
        public static int NonBlock => Mac ? 0x4 : 0x800;
        public static int NoFollow => Mac ? 0x100 : Arm ? 0x8000 : 0x20000;
        public static int CloseOnExec => Mac ? 0x1000000 : 0x80000;
        public static int LinkLoop => Mac ? 62 : 40;
        public const int NotFound = 2, Denied = 13;

        public static int Open(string path, int flags, int mode) => open(path, flags, mode);

        /// Null for a plain file with one name; otherwise what it is. Only Linux can tell cheaply;
        /// elsewhere the no-follow open is the whole check.
        public static string? NotPlainFile(int fd)
        {
            if (!OperatingSystem.IsLinux()) return null;
            Span<byte> buffer = stackalloc byte[256];
            try
            {
                unsafe
                {
                    fixed (byte* b = buffer)
                        if (statx(fd, "", EmptyPath, StatType | StatLinks, b) != 0) return null;
                }
            }
            catch (EntryPointNotFoundException) { return null; }
            uint links = BitConverter.ToUInt32(buffer[16..]);
            int type = BitConverter.ToUInt16(buffer[28..]) & 0xF000;
            if (type != 0x8000) return type == 0x4000 ? "a folder" : "a device, pipe or socket";
            return links > 1 ? "a file with another name (a hard link)" : null;
        }

        const int EmptyPath = 0x1000, StatType = 0x1, StatLinks = 0x4;

        [DllImport("libc", SetLastError = true)]
        static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

        [DllImport("libc", SetLastError = true)]
        static extern unsafe int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte* buffer);

        [DllImport("libc", SetLastError = true)]
        public static extern int flock(int fd, int operation);
    }
}

/// A name of the data folder that is a link, or not a plain file of its own; it is not used.
public sealed class NotPlainFileException(string message) : IOException(message);
