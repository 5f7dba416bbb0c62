namespace Decant.Engine;

public enum LogLevel { Plain, Warning, Error }

/// The engine log. While <see cref="Enabled"/> is off every line is dropped, sinks included.
public static class Log
{
    public static bool Enabled { get; set; } = true;

    /// Extra receivers of each line (tests, crash logs). The console is always written.
    public static event Action<LogLevel, string>? Written;

    public static bool WriteToConsole { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Plain, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// Logs a failure of <paramref name="what"/> with its stack; the caller goes on.
    public static void Failure(string what, Exception failure) => Write(LogLevel.Error, what + " failed: " + failure);

    /// A short name of a scene thing for a log line.
    internal static string Describe(object? thing) => thing switch
    {
        null => "nothing",
        Component c => c.GetType().Name + " on " + c.Owner.Name,
        SceneNode n => n.Owner.Name,
        _ => thing.ToString() ?? thing.GetType().Name,
    };

    public static void Write(LogLevel level, string message)
    {
        if (!Enabled) return;
        if (WriteToConsole)
        {
            var writer = level == LogLevel.Plain ? Console.Out : Console.Error;
            writer.WriteLine(level switch
            {
                LogLevel.Warning => "warning: " + message,
                LogLevel.Error => "error: " + message,
                _ => message,
            });
        }
        Written?.Invoke(level, message);
    }
}
