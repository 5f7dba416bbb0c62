using System.Text;
using Decant.Engine;

namespace Decant.App;

/// The log written to a file in the data folder, for a build that has no console to read it in
/// (a Windows program started from its menu). Each run starts the file afresh and keeps the one
/// before it, so the run that went wrong can still be read after the next start.
public sealed class LogFile : IDisposable
{
    public const string FileName = "decant.log", PreviousName = "decant.previous.log";

    readonly StreamWriter writer;
    readonly Action<LogLevel, string> write;

    LogFile(StreamWriter writer)
    {
        this.writer = writer;
        write = (level, line) => Append(level, line);
        Log.Written += write;
    }

    /// The log of this run in <paramref name="folder"/>; null (with one warning) when it cannot be written,
    /// which never stops the game.
    public static LogFile? Open(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            if (File.Exists(path)) File.Move(path, Path.Combine(folder, PreviousName), overwrite: true);
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.Read };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            return new LogFile(new StreamWriter(new FileStream(path, options), new UTF8Encoding(false)) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Cannot write the log file " + path + ": " + e.Message);
            return null;
        }
    }

    void Append(LogLevel level, string line)
    {
        try { writer.WriteLine(DateTime.UtcNow.ToString("HH:mm:ss.fff") + " " + level + ": " + line); }
        // A full disk ends the file, never the game; the same line still reached the console.
        catch (IOException) { Log.Written -= write; }
    }

    public void Dispose()
    {
        Log.Written -= write;
        try { writer.Dispose(); }
        catch (IOException) { }
    }
}
