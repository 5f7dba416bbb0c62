/*
 * Checks the choice of data folder from plain values, so the Windows and Linux rules both run on
 * one machine, and then the life of the log file. Opening the log returns something to dispose,
 * and lines reach the file only between the two. The logger is static, so these tests restore its
 * settings and unhook their listener when done.
 */
using Decant.Engine;

namespace Decant.Tests.App;

/// Where each system keeps the player's data, and the log file a windowed Windows build writes.
public class PlatformFilesTests
{
    /// <summary>
    /// Windows ignores the XDG value. Elsewhere only an absolute one counts: a relative or empty
    /// value falls back to .local/share under the home folder.
    /// </summary>
    [Theory]
    [InlineData(true, "/xdg", "/home/ann", "/roaming", "/roaming/Decant")]
    [InlineData(true, null, "/home/ann", "/roaming", "/roaming/Decant")]
    [InlineData(false, "/xdg", "/home/ann", "", "/xdg/decant")]
    [InlineData(false, "relative/xdg", "/home/ann", "", "/home/ann/.local/share/decant")]
    [InlineData(false, "", "/home/ann", "", "/home/ann/.local/share/decant")]
    public void The_data_folder_is_the_systems_own(bool windows, string? xdg, string home, string appData, string expected) =>
        Assert.Equal(expected, DataFolder.Default(windows, xdg, home, appData));

    [Fact]
    public void Each_run_writes_its_log_afresh_and_keeps_the_one_before()
    {
        var dir = Directory.CreateTempSubdirectory("decant-log-").FullName;
        // Kept for the finally block, since other tests share these settings. Enabled is turned
        // off below and the lines are still expected in the file, so the file must not depend on
        // it.
        var (threshold, enabled) = (Log.Threshold, Log.Enabled);
        try
        {
            (Log.Threshold, Log.Enabled) = (LogLevel.Info, false);
            // The log closes at the end of this statement, before the next Open moves the file to
            // the previous name and starts a new one.
            using (LogFile.Open(dir)) Log.Info("first run");
            using (LogFile.Open(dir))
            {
                Log.Warning("second run");
                Log.Debug("below the threshold");
                // Readable while the game still writes it, as a player's editor opens it.
                Assert.Contains("Warning: second run", File.ReadAllText(Path.Combine(dir, LogFile.FileName)));
            }
            // Written after the log is disposed, so it must not reach the file.
            Log.Info("after the run");

            var current = File.ReadAllText(Path.Combine(dir, LogFile.FileName));
            Assert.DoesNotContain("first run", current);
            Assert.DoesNotContain("below the threshold", current);
            Assert.DoesNotContain("after the run", current);
            Assert.Contains("Info: first run", File.ReadAllText(Path.Combine(dir, LogFile.PreviousName)));
        }
        finally
        {
            (Log.Threshold, Log.Enabled) = (threshold, enabled);
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_log_file_that_cannot_be_made_is_one_warning_and_the_game_goes_on()
    {
        var dir = Directory.CreateTempSubdirectory("decant-log-").FullName;
        var warnings = new List<string>();
        // A named function, so that the same handler can be removed in the finally block.
        void Keep(LogLevel level, string line) { if (level == LogLevel.Warning) warnings.Add(line); }
        Log.Written += Keep;
        try
        {
            // A folder where the log file should be: it can be neither moved aside nor written.
            Directory.CreateDirectory(Path.Combine(dir, LogFile.FileName));
            // Failure is reported as null and a warning, not an exception, so callers must accept
            // having no log.
            Assert.Null(LogFile.Open(dir));
            Assert.Contains(warnings, w => w.Contains(LogFile.FileName));
        }
        finally
        {
            Log.Written -= Keep;
            Directory.Delete(dir, true);
        }
    }
}
