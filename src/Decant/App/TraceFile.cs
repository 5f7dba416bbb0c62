using System.Text;

namespace Decant.App;

/// The --trace file. A line that cannot be written stops the run with one line on the console
/// (<see cref="TraceFailure"/>); a failed file is never flushed again, so quitting cannot fail on it twice.
public sealed class TraceFile : TextWriter
{
    readonly string path;
    readonly StreamWriter inner;
    bool failed, closed;

    TraceFile(string path, StreamWriter inner)
    {
        this.path = path;
        this.inner = inner;
    }

    /// Creates (or empties) the file and the folders above it.
    public static TraceFile Create(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        return new TraceFile(path, new StreamWriter(full, append: false, new UTF8Encoding(false)) { AutoFlush = true });
    }

    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value)
    {
        if (failed) return;
        try { inner.Write(value); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw Fail(e); }
    }

    public override void Write(string? value)
    {
        if (failed) return;
        try { inner.Write(value); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw Fail(e); }
    }

    public override void WriteLine(string? value)
    {
        if (failed) return;
        try { inner.WriteLine(value); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw Fail(e); }
    }

    TraceFailure Fail(Exception e)
    {
        failed = true;
        return new TraceFailure(Problem(e));
    }

    string Problem(Exception e) => "--trace: cannot write " + path + ": " + e.Message;

    /// Closes the file; the line to tell when that failed and nothing was told about it yet.
    public string? TryClose()
    {
        if (closed) return null;
        closed = true;
        try
        {
            inner.Dispose();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            bool told = failed;
            failed = true;
            return told ? null : Problem(e);
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) TryClose();
        base.Dispose(disposing);
    }
}

/// A trace line that could not be written; its message is the one line told.
public sealed class TraceFailure(string message) : Exception(message);
