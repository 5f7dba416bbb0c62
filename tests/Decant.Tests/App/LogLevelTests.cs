/*
 * Checks which log lines reach the console and the Log.Written event. Run plays a fixed headless
 * level with stdout and stderr redirected to buffers, and the first three tests look at the
 * captured lines under different --log settings. The last test bypasses the game, sets
 * Log.Threshold and Log.Enabled itself and records the levels that get through. All of this state
 * is static, so each test has to put back what it changes.
 */
using Decant.Engine;

namespace Decant.Tests.App;

/// What a run prints: a player sees the data folder, warnings and errors; the developer's lines
/// come with --log debug.
public sealed class LogLevelTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("decant-log-").FullName;
    /// <summary>
    /// Read when the test object is built, before Run or the threshold test changes the setting, so
    /// that Dispose can restore it.
    /// </summary>
    readonly bool console = Log.WriteToConsole;

    public void Dispose()
    {
        Log.WriteToConsole = console;
        Directory.Delete(folder, recursive: true);
    }

    (string[] output, string[] errors) Run(params string[] extra)
    {
        var (before, beforeError) = (Console.Out, Console.Error);
        var (output, errors) = (new StringWriter(), new StringWriter());
        Console.SetOut(output);
        Console.SetError(errors);
        // Another test may have left console output off, which would make the expected lines
        // vanish.
        Log.WriteToConsole = true;
        try { Assert.Equal(0, GameApp.Main(["--headless", "--frames", "300", "--mode", "Easy", "--level", "3", "--data-dir", folder, .. extra])); }
        finally { Console.SetOut(before); Console.SetError(beforeError); }
        return (Lines(output), Lines(errors));
    }

    /// <summary>
    /// Trimming also removes the carriage return that Windows line ends leave after the split.
    /// </summary>
    static string[] Lines(StringWriter w) => w.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    [Fact]
    public void A_normal_run_prints_only_the_data_folder()
    {
        var (output, errors) = Run();
        // The whole list is compared, so one additional line of output fails the test.
        Assert.Equal(["Data folder: " + folder], output);
        Assert.Empty(errors);
    }

    [Fact]
    public void Debug_lines_come_with_log_debug_and_the_run_leaves_the_log_as_it_was()
    {
        var (threshold, enabled) = (Log.Threshold, Log.Enabled);
        var (output, _) = Run("--log", "debug");
        Assert.Contains("Path is: Easy/level3", output);
        Assert.Contains("Monet database initialized.", output);
        // Main has to restore both settings itself, since Run only restores the console writers.
        Assert.Equal((threshold, enabled), (Log.Threshold, Log.Enabled));
    }

    [Fact]
    public void Log_error_drops_the_data_folder_line_too()
    {
        var (output, _) = Run("--log", "error");
        Assert.Empty(output);
    }

    /// <summary>
    /// With diagnostics off, the threshold is the lowest level written: Warning drops Debug and
    /// Info and keeps the other two. With diagnostics on the threshold has no effect, so even Error
    /// lets all four through.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Info, false, new[] { LogLevel.Info, LogLevel.Warning, LogLevel.Error })]
    [InlineData(LogLevel.Warning, false, new[] { LogLevel.Warning, LogLevel.Error })]
    [InlineData(LogLevel.Error, false, new[] { LogLevel.Error })]
    [InlineData(LogLevel.Error, true, new[] { LogLevel.Debug, LogLevel.Info, LogLevel.Warning, LogLevel.Error })]
    [InlineData(LogLevel.Debug, false, new[] { LogLevel.Debug, LogLevel.Info, LogLevel.Warning, LogLevel.Error })]
    public void The_threshold_and_the_diagnostics_switch_decide_what_is_written(LogLevel threshold, bool diagnostics, LogLevel[] written)
    {
        var (oldThreshold, oldEnabled) = (Log.Threshold, Log.Enabled);
        var seen = new List<LogLevel>();
        void Keep(LogLevel level, string _) => seen.Add(level);
        Log.Written += Keep;
        Log.WriteToConsole = false;
        try
        {
            (Log.Threshold, Log.Enabled) = (threshold, diagnostics);
            Log.Debug("d");
            Log.Info("i");
            Log.Warning("w");
            Log.Error("e");
        }
        finally
        {
            Log.Written -= Keep;
            (Log.Threshold, Log.Enabled) = (oldThreshold, oldEnabled);
        }
        // Compares order as well as content, following the sequence of the four calls above.
        Assert.Equal(written, seen);
    }
}
