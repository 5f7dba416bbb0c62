namespace Decant.Engine;

/// How much a line matters: debug lines are for developers and testers, info lines for a player or
/// operator (the data folder, a script's summary), warnings and errors for anyone.
public enum LogLevel { Debug, Info, Warning, Error }

/// The engine log. A line is written when its level reaches <see cref="Threshold"/>; while the
/// diagnostics switch <see cref="Enabled"/> is on, debug lines are written as well.
public static class Log
{
    /// The least level written. Everything until a launch sets what its player asked for.
    public static LogLevel Threshold { get; set; } = LogLevel.Debug;

    /// The diagnostics log switch: on, debug lines are written whatever the threshold. Warnings and
    /// errors never depend on it, so a fault is seen in a normal run too.
    public static bool Enabled { get; set; } = true;

    /// Extra receivers of each written line (tests, crash logs). The console is always written.
    public static event Action<LogLevel, string>? Written;

    public static bool WriteToConsole { get; set; } = true;

    /// Whether a line of <paramref name="level"/> would be written; lets a caller skip building it.
    public static bool Writes(LogLevel level) => level >= Threshold || Enabled;

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// Logs a failure of <paramref name="what"/> with its stack; the caller goes on.
    public static void Failure(string what, Exception failure) => Write(LogLevel.Error, what + " failed: " + failure);

    /// The level named on the command line (debug, info, warn, error), or null.
    public static LogLevel? ParseLevel(string name) => name switch
    {
        "debug" => LogLevel.Debug,
        "info" => LogLevel.Info,
        "warn" => LogLevel.Warning,
        "error" => LogLevel.Error,
        _ => null,
    };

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
        if (!Writes(level)) return;
        if (WriteToConsole)
        {
            var writer = level <= LogLevel.Info ? Console.Out : Console.Error;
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
