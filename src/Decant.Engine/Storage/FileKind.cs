using System.Runtime.InteropServices;

namespace Decant.Engine;

/// What stands under a name, told without following a link and without opening it (opening a
/// pipe waits for a writer).
public enum FileKind { Missing, Regular, Link, Folder, Other }

public static class FileKinds
{
    public static FileKind Of(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null) return FileKind.Link;
        if (Directory.Exists(path)) return FileKind.Folder;
        if (!info.Exists) return FileKind.Missing;
        if (!OperatingSystem.IsLinux()) return FileKind.Regular;
        return Native.Type(path) switch
        {
            null or 0x8000 => FileKind.Regular,
            0x4000 => FileKind.Folder,
            0xA000 => FileKind.Link,
            _ => FileKind.Other,
        };
    }

    /// "a folder", "a pipe, device or socket": for the line that refuses it.
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Folder => "a folder",
        FileKind.Link => "a link",
        FileKind.Other => "a pipe, device or socket",
        FileKind.Missing => "missing",
        _ => "a regular file",
    };

    /// Opens an existing file for reading without waiting (a pipe would wait for a writer) and
    /// refuses at once anything that is not a regular file, a link's target included.
    public static FileStream OpenRegular(string path)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            if (Directory.Exists(path)) throw new NotRegularFileException(path, FileKind.Folder);
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.None);
        }
        int fd = Native.open(path, Native.ReadNonBlocking, 0);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == 2) throw new FileNotFoundException("Could not find " + path, path);
            if (errno == 13) throw new UnauthorizedAccessException("Access to " + path + " is denied");
            if (errno == 21) throw new NotRegularFileException(path, FileKind.Folder);
            throw new IOException("Could not open " + path + " (errno " + errno + ")", errno);
        }
        var handle = new Microsoft.Win32.SafeHandles.SafeFileHandle(fd, ownsHandle: true);
        int type = OperatingSystem.IsLinux() ? Native.TypeOf(fd) ?? 0x8000 : Directory.Exists(path) ? 0x4000 : 0x8000;
        if (type != 0x8000)
        {
            handle.Dispose();
            throw new NotRegularFileException(path, type == 0x4000 ? FileKind.Folder : FileKind.Other);
        }
        return new FileStream(handle, FileAccess.Read, 1);
    }

    static class Native
    {
        const int CurrentFolder = -100, NoFollow = 0x100, EmptyPath = 0x1000, StatType = 0x1;

        /// O_RDONLY | O_NONBLOCK | O_CLOEXEC.
        public static int ReadNonBlocking => OperatingSystem.IsMacOS() ? 0x4 | 0x1000000 : 0x800 | 0x80000;

        public static int? TypeOf(int fd)
        {
            Span<byte> buffer = stackalloc byte[256];
            try
            {
                unsafe
                {
                    fixed (byte* b = buffer)
                        if (statx(fd, "", EmptyPath, StatType, b) != 0) return null;
                }
            }
            catch (EntryPointNotFoundException) { return null; }
            return BitConverter.ToUInt16(buffer[28..]) & 0xF000;
        }

        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

        /// The type bits of the name's mode, or null when the system cannot tell.
        public static int? Type(string path)
        {
            Span<byte> buffer = stackalloc byte[256];
            try
            {
                unsafe
                {
                    fixed (byte* b = buffer)
                        if (statx(CurrentFolder, path, NoFollow, StatType, b) != 0) return null;
                }
            }
            catch (EntryPointNotFoundException) { return null; }
            return BitConverter.ToUInt16(buffer[28..]) & 0xF000;
        }

        [DllImport("libc", SetLastError = true)]
        static extern unsafe int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte* buffer);
    }
}

/// A name of the data folder that holds something other than a regular file; it is refused unread.
public sealed class NotRegularFileException(string path, FileKind kind)
    : IOException(path + " is " + FileKinds.Describe(kind) + ", not a regular file; it was not read")
{
    public FileKind Kind { get; } = kind;
}
