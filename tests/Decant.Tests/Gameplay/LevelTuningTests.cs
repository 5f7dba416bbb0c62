/*
 * Checks the timing rules as plain functions, with no scene or fixture. A level is timed by its
 * mode and number or by its file's request, and the time allowed is looked up separately by mode.
 */
namespace Decant.Tests.Gameplay;

public class LevelTuningTests
{
    [Theory]
    [InlineData(ModeType.Advanced, 1, false, false, true)]
    [InlineData(ModeType.Easy, 20, false, false, true)]
    [InlineData(ModeType.Normal, 40, false, false, true)]
    [InlineData(ModeType.Easy, 21, false, false, false)]
    [InlineData(ModeType.Easy, 21, true, false, true)]     // the file may ask for it
    [InlineData(ModeType.Normal, 20, false, true, false)]  // an endless level 20 is no pack level
    [InlineData(ModeType.Beginner, 20, false, false, false)]
    [InlineData(ModeType.Easy, 0, false, false, false)]
    public void Which_levels_run_against_the_clock(ModeType mode, int level, bool file, bool endless, bool timed) =>
        Assert.Equal(timed, LevelTuning.Timed(mode, level, file, endless));

    [Fact]
    public void Beginner_has_no_bar_length_so_a_timed_beginner_file_plays_untimed()
    {
        // Timed and Seconds answer separately, so a file's request alone is not enough: zero
        // seconds is what leaves a Beginner level untimed.
        Assert.Equal(0f, LevelTuning.Seconds(ModeType.Beginner, TelemetryController.Values));
        Assert.True(LevelTuning.Seconds(ModeType.Easy, TelemetryController.Values) > 0);
    }
}
