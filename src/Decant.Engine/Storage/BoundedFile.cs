using System.Text;

namespace Decant.Engine;

/// Reads a file only up to a size fit for its kind, so a huge file or a link to an endless
/// device cannot use up the memory. The length a file claims is not trusted: reading stops at
/// the limit whatever it says.
public static class BoundedFile
{
    /// At most <paramref name="limit"/> bytes from the start of the file; <paramref name="over"/>
    /// tells that there was more.
    public static byte[] ReadPrefix(string path, int limit, out bool over)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.None);
        return ReadPrefix(stream, limit, out over);
    }

    /// <see cref="ReadPrefix(string, int, out bool)"/> for a file of the data folder: anything but a
    /// regular file (a pipe, device, socket or folder, under a link too) is refused at once
    /// (<see cref="NotRegularFileException"/>) and never waited on.
    public static byte[] ReadDataPrefix(string path, int limit, out bool over)
    {
        ReadFault?.Invoke(path);
        using var stream = FileKinds.OpenRegular(path);
        return ReadPrefix(stream, limit, out over);
    }

    /// Test seam: runs before every read of a data folder file; throwing here is a read error.
    public static Action<string>? ReadFault;

    static byte[] ReadPrefix(FileStream stream, int limit, out bool over)
    {
        var buffer = new byte[Math.Min(limit + 1L, stream.CanSeek && stream.Length > 0 ? stream.Length + 1 : 64 * 1024)];
        int filled = 0;
        while (filled <= limit)
        {
            if (filled == buffer.Length) Array.Resize(ref buffer, (int)Math.Min(limit + 1L, buffer.Length * 2L));
            int read = stream.Read(buffer, filled, buffer.Length - filled);
            if (read == 0) break;
            filled += read;
        }
        over = filled > limit;
        return buffer.AsSpan(0, Math.Min(filled, limit)).ToArray();
    }

    static ReadOnlySpan<byte> Utf8Mark => [0xEF, 0xBB, 0xBF];

    /// The whole file as UTF-8 text; a file past the limit throws <see cref="FileTooLargeException"/>.
    public static string ReadAllText(string path, int limit) => Text(path, ReadPrefix(path, limit, out bool over), over, limit);

    /// <see cref="ReadAllText"/> for a file of the data folder: regular files only, never waited on.
    public static string ReadDataText(string path, int limit) => Text(path, ReadDataPrefix(path, limit, out bool over), over, limit);

    static string Text(string path, byte[] bytes, bool over, int limit)
    {
        if (over) throw new FileTooLargeException(path, limit);
        return Encoding.UTF8.GetString(bytes.AsSpan(bytes.AsSpan().StartsWith(Utf8Mark) ? Utf8Mark.Length : 0));
    }

    /// "64 KB", "4 MB": limits as a person reads them.
    public static string Size(long bytes) =>
        bytes >= 1024 * 1024 && bytes % (1024 * 1024) == 0 ? bytes / (1024 * 1024) + " MB"
        : bytes >= 1024 && bytes % 1024 == 0 ? bytes / 1024 + " KB"
        : bytes + " bytes";
}

/// A file larger than its kind may be; it is refused unread.
public sealed class FileTooLargeException(string path, long limit)
    : IOException(path + " is larger than " + BoundedFile.Size(limit) + ", more than such a file can hold; it was not read");
