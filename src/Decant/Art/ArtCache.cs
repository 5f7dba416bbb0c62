using System.IO.Hashing;
using System.Text;
using Decant.Engine;

namespace Decant.Art;

/// Painted pictures (and made sounds) kept on disk between runs, one file each. A file is used only when it was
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

    string PathOf(string what, int width, int height)
    {
        var name = new StringBuilder(what.Length + 16);
        foreach (char c in what) name.Append(char.IsAsciiLetterOrDigit(c) || c == '-' ? c : '_');
        return Path.Combine(folder, name.Append('.').Append(width).Append('x').Append(height).Append(".art").ToString());
    }

    byte[] Header(string what, int width, int height)
    {
        var name = Encoding.UTF8.GetBytes(what);
        var header = new byte[Magic.Length + 4 + key.Length + 4 + name.Length + 8];
        var span = header.AsSpan();
        Magic.CopyTo(span);
        int at = Magic.Length;
        BitConverter.TryWriteBytes(span[at..], key.Length); at += 4;
        key.CopyTo(span[at..]); at += key.Length;
        BitConverter.TryWriteBytes(span[at..], name.Length); at += 4;
        name.CopyTo(span[at..]); at += name.Length;
        BitConverter.TryWriteBytes(span[at..], width); at += 4;
        BitConverter.TryWriteBytes(span[at..], height);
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

    /// A file of the right length is there for the picture (whether it can be trusted is known only on reading it).
    public bool Has(ArtPiece piece)
    {
        var file = new FileInfo(PathOf(piece.Name, piece.Width, piece.Height));
        try { return file.Exists && file.Length == Header(piece.Name, piece.Width, piece.Height).Length + HashBytes + 4L * piece.Width * piece.Height; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// The kept picture, or null when there is none this build can trust.
    public PixelImage? TryLoad(ArtPiece piece)
    {
        PixelImage? image = null;
        long length = 4L * piece.Width * piece.Height;
        return TryLoad(piece.Name, piece.Width, piece.Height, n => n == length ? (image = new PixelImage(piece.Width, piece.Height)).Pixels.AsSpan() : null)
            ? image : null;
    }

    /// Reads the kept picture straight into <paramref name="rgba"/> (its exact size); false when there is
    /// none this build can trust.
    public unsafe bool TryLoadInto(ArtPiece piece, Span<byte> rgba)
    {
        if (rgba.Length != 4L * piece.Width * piece.Height) return false;
        fixed (byte* start = rgba)
        {
            nint at = (nint)start;
            int length = rgba.Length;
            return TryLoad(piece.Name, piece.Width, piece.Height, n => n == length ? new Span<byte>((void*)at, length) : null);
        }
    }

    /// A kept sound at <paramref name="rate"/> samples a second, or null.
    public AudioClip? TryLoadClip(string name, int rate)
    {
        AudioClip? clip = null;
        // Read straight into the clip: a long piece of music is megabytes.
        return TryLoad("pcm16/" + name, 0, rate, n => n > 0 && n % 2 == 0 && n < 1 << 28
                ? (clip = AudioClip.Silent(name, (int)(n / 2), rate)).Wav.AsSpan(WavFormat.HeaderBytes) : null)
            ? clip : null;
    }

    /// Reads the file's payload into the buffer <paramref name="buffer"/> gives for its length (null: a
    /// length that cannot be right).
    delegate Span<byte> BufferFor(long length);

    bool TryLoad(string what, int width, int height, BufferFor buffer)
    {
        var path = PathOf(what, width, height);
        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var header = Header(what, width, height);
            var written = new byte[header.Length + HashBytes];
            if (RandomAccess.Read(handle, written, 0) != written.Length) return Distrust(path);
            // Another build's (or another picture's) file is expected after an update: no warning.
            if (!written.AsSpan(0, header.Length).SequenceEqual(header)) return false;
            var bytes = buffer(RandomAccess.GetLength(handle) - written.Length);
            if (bytes.IsEmpty) return Distrust(path);
            int read = 0;
            while (read < bytes.Length)
            {
                int n = RandomAccess.Read(handle, bytes[read..], written.Length + read);
                if (n <= 0) return Distrust(path);
                read += n;
            }
            Span<byte> hash = stackalloc byte[HashBytes];
            XxHash128.Hash(bytes, hash);
            return hash.SequenceEqual(written.AsSpan(header.Length)) || Distrust(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return false; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Art cache: cannot read " + path + " (" + e.Message + "); making it again.");
            return false;
        }
    }

    static bool Distrust(string path)
    {
        Log.Warning("Art cache: " + path + " is damaged; making it again.");
        return false;
    }

    /// Keeps a painted picture; a failure to write only costs the next run a painting.
    public void Save(ArtPiece piece, PixelImage image) => Save(piece.Name, piece.Width, piece.Height, image.Pixels);

    /// Keeps a made sound.
    public void SaveClip(AudioClip clip) => Save("pcm16/" + clip.Name, 0, clip.SampleRate, clip.Wav.AsSpan(WavFormat.HeaderBytes));

    void Save(string what, int width, int height, ReadOnlySpan<byte> bytes)
    {
        var path = PathOf(what, width, height);
        var temp = path + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            var header = Header(what, width, height);
            var hash = new byte[HashBytes];
            XxHash128.Hash(bytes, hash);
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            {
                file.Write(header);
                file.Write(hash);
                file.Write(bytes);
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
