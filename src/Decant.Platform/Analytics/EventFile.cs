using System.Text;

namespace Decant.Platform.Analytics;

/// A JSON-lines file that is appended to and, when it would pass its size limit, moved aside as
/// name.1.jsonl (the older one as name.2.jsonl); older copies are dropped.
public sealed class EventFile : IDisposable
{
    public const long DefaultLimit = 10L * 1024 * 1024;
    static readonly UTF8Encoding Utf8 = new(false);

    readonly string path;
    readonly long limit;
    readonly int kept;
    FileStream? stream;
    bool failed;

    public EventFile(string path, long limit = DefaultLimit, int kept = 2)
    {
        this.path = path;
        this.limit = limit;
        this.kept = kept;
    }

    public string Path => path;

    public string OldCopy(int age) =>
        System.IO.Path.Combine(System.IO.Path.GetDirectoryName(path) ?? "",
            System.IO.Path.GetFileNameWithoutExtension(path) + "." + age + System.IO.Path.GetExtension(path));

    /// Appends one line (the text must hold no line break) and flushes it to the file.
    public void Append(ReadOnlySpan<byte> line)
    {
        if (failed) return;
        try
        {
            stream ??= Open();
            if (stream.Length > 0 && stream.Length + line.Length + 1 > limit)
            {
                Rotate();
                stream = Open();
            }
            stream.Write(line);
            stream.WriteByte((byte)'\n');
            stream.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game goes on without its event file; one line says why.
            failed = true;
            Decant.Engine.Log.Warning("Events can no longer be written to " + path + ": " + e.Message);
            Drop();
        }
    }

    /// Closes the file without flushing again what could not be written (a full disk would
    /// throw once more, at quit).
    void Drop()
    {
        var open = stream;
        stream = null;
        if (open is null) return;
        try { open.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    public void Append(string line) => Append(Utf8.GetBytes(line));

    /// Never through a link: an event file that is one is refused, not followed. A last line cut
    /// short (a run killed mid-write) is ended first, so the next line stays a line of its own.
    FileStream Open()
    {
        // Looked at before the append opens: Windows would not share an open for writing with it.
        bool torn = EndsTorn();
        var opened = Decant.Engine.NoLinkFile.OpenAppend(path);
        if (torn && opened.Length > 0) opened.WriteByte((byte)'\n');
        return opened;
    }

    bool EndsTorn()
    {
        try
        {
            using var read = Decant.Engine.NoLinkFile.OpenExisting(path);
            if (read.Length == 0) return false;
            read.Seek(-1, SeekOrigin.End);
            return read.ReadByte() != '\n';
        }
        catch (FileNotFoundException) { return false; }
    }

    void Rotate()
    {
        stream!.Dispose();
        stream = null;
        if (kept <= 0)
        {
            File.Delete(path);
            return;
        }
        File.Delete(OldCopy(kept));
        for (int age = kept - 1; age >= 1; age--)
            if (File.Exists(OldCopy(age))) File.Move(OldCopy(age), OldCopy(age + 1));
        File.Move(path, OldCopy(1));
    }

    public void Dispose() => Drop();
}
