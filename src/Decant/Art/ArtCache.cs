using System.IO.Hashing;
using System.Text;
using Decant.Engine;

namespace Decant.Art;

/// Painted pictures kept on disk between runs, one file a picture. A file is used only when it was
/// written by this very build (its key), for this picture at this size, and its pixels still hash to
/// the value written beside them; anything else is painted again and the file written anew.
public sealed class ArtCache
{
    static readonly byte[] Magic = "DECANT-ART-1\n"u8.ToArray();
    const int HashBytes = 16;

    readonly string folder;
    readonly byte[] key;

    public ArtCache(string folder, string key)
    {
        this.folder = folder;
        this.key = Encoding.UTF8.GetBytes(key);
    }

    public string Folder => folder;

    /// The user's cache folder for the game: $XDG_CACHE_HOME/decant (else ~/.cache/decant),
    /// %LOCALAPPDATA%\Decant\Cache, or ~/Library/Caches/Decant.
    public static string UserFolder()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Decant", "Cache");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Caches", "Decant");
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        return !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? Path.Combine(xdg, "decant") : Path.Combine(home, ".cache", "decant");
    }

    /// What a file must have been written by: the version and the very executable (its size and
    /// time), since the painting code is part of it.
    public static string BuildKey(string version)
    {
        // A plain build runs its code from a library beside the host; a native one is the executable.
        var library = Path.Combine(AppContext.BaseDirectory, typeof(ArtCache).Assembly.GetName().Name + ".dll");
        var file = File.Exists(library) ? library : Environment.ProcessPath;
        if (string.IsNullOrEmpty(file) || !File.Exists(file)) return version;
        var info = new FileInfo(file);
        return version + "|" + info.Length + "|" + info.LastWriteTimeUtc.Ticks;
    }

    string PathOf(ArtPiece piece)
    {
        var name = new StringBuilder(piece.Name.Length + 16);
        foreach (char c in piece.Name) name.Append(char.IsAsciiLetterOrDigit(c) || c == '-' ? c : '_');
        return Path.Combine(folder, name.Append('.').Append(piece.Width).Append('x').Append(piece.Height).Append(".art").ToString());
    }

    byte[] Header(ArtPiece piece)
    {
        var name = Encoding.UTF8.GetBytes(piece.Name);
        var header = new byte[Magic.Length + 4 + key.Length + 4 + name.Length + 8];
        var span = header.AsSpan();
        Magic.CopyTo(span);
        int at = Magic.Length;
        BitConverter.TryWriteBytes(span[at..], key.Length); at += 4;
        key.CopyTo(span[at..]); at += key.Length;
        BitConverter.TryWriteBytes(span[at..], name.Length); at += 4;
        name.CopyTo(span[at..]); at += name.Length;
        BitConverter.TryWriteBytes(span[at..], piece.Width); at += 4;
        BitConverter.TryWriteBytes(span[at..], piece.Height);
        return header;
    }

    /// Deletes what a run stopped in the middle of writing left behind (after a minute, so a
    /// second copy of the game writing now is left alone).
    public void SweepLeftovers()
    {
        try
        {
            if (!Directory.Exists(folder)) return;
            foreach (var temp in Directory.EnumerateFiles(folder, "*.tmp"))
                if (DateTime.UtcNow - File.GetLastWriteTimeUtc(temp) > TimeSpan.FromMinutes(1)) File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// The kept picture, or null when there is none this build can trust.
    public PixelImage? TryLoad(ArtPiece piece)
    {
        var path = PathOf(piece);
        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var header = Header(piece);
            long expected = header.Length + HashBytes + 4L * piece.Width * piece.Height;
            var written = new byte[header.Length + HashBytes];
            if (RandomAccess.Read(handle, written, 0) != written.Length) return Distrust(path);
            // Another build's (or another picture's) file is expected after an update: no warning.
            if (!written.AsSpan(0, header.Length).SequenceEqual(header)) return null;
            if (RandomAccess.GetLength(handle) != expected) return Distrust(path);
            var image = new PixelImage(piece.Width, piece.Height);
            int read = 0;
            while (read < image.Pixels.Length)
            {
                int n = RandomAccess.Read(handle, image.Pixels.AsSpan(read), written.Length + read);
                if (n <= 0) return Distrust(path);
                read += n;
            }
            Span<byte> hash = stackalloc byte[HashBytes];
            XxHash128.Hash(image.Pixels, hash);
            return hash.SequenceEqual(written.AsSpan(header.Length)) ? image : Distrust(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Art cache: cannot read " + path + " (" + e.Message + "); painting it again.");
            return null;
        }
    }

    static PixelImage? Distrust(string path)
    {
        Log.Warning("Art cache: " + path + " is damaged; painting it again.");
        return null;
    }

    /// Keeps a painted picture; a failure to write only costs the next run a painting.
    public void Save(ArtPiece piece, PixelImage image)
    {
        var path = PathOf(piece);
        var temp = path + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            var header = Header(piece);
            var hash = new byte[HashBytes];
            XxHash128.Hash(image.Pixels, hash);
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            {
                file.Write(header);
                file.Write(hash);
                file.Write(image.Pixels);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Art cache: cannot write " + path + " (" + e.Message + ").");
            try { File.Delete(temp); }
            catch (Exception gone) when (gone is IOException or UnauthorizedAccessException) { }
        }
    }
}
