using System.Text;
using Decant.Engine;

namespace Decant.App;

/// Keeps the last log lines so a crash report can show what led up to it.
public static class CrashLog
{
    static readonly BoundedLog<string> recent = new(200);

    static bool attached;

    /// Once per process: a second launch in the same process (tests) keeps the one listener.
    public static void Attach()
    {
        if (attached) return;
        attached = true;
        Log.Written += (level, line) => recent.Add(level + ": " + line);
    }

    /// Writes the failure and the recent log to a new owner-only file in <paramref name="folder"/>
    /// (it may hold paths and values); returns its path.
    public static string? Write(string? folder, Exception failure)
    {
        folder ??= Path.GetTempPath();
        var path = Path.Combine(folder, "crash-" + DateTime.UtcNow.ToString("yyyyMMddTHHmmssfffZ") + ".log");
        bool created = false;
        try
        {
            var text = "Decant stopped on an unexpected failure at " + DateTime.UtcNow.ToString("O") + "\n\n" +
                       failure + "\n\nRecent log:\n" + string.Join("\n", recent.Snapshot()) + "\n";
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var stream = new FileStream(path, options))
            {
                created = true;
                using var writer = new StreamWriter(stream, new UTF8Encoding(false));
                writer.Write(text);
            }
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A log that could not be written whole (a full disk) is not left behind empty.
            if (created) try { File.Delete(path); } catch (Exception gone) when (gone is IOException or UnauthorizedAccessException) { }
            return null;
        }
    }
}
