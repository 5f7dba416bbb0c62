/*
 * Covers the command line at two levels: AppOptions.Parse, which returns the options or null with
 * a reason, and GameApp.Main, which turns the outcome into an exit code. Good arguments are
 * checked on the parsed options alone, so no game starts for them. Bad ones go through both, with
 * 2 as the expected code, and help must end with 0.
 */
namespace Decant.Tests.Automation;

public class CommandLineTests
{
    [Fact]
    public void Old_and_new_options_parse_together()
    {
        var o = AppOptions.Parse(["--headless", "--frames", "30", "--data-dir", "D", "--screenshot", "s.png", "--msaa", "on",
            "--mode", "Easy", "--level", "20", "--size", "1080x1920", "--script", "s.json", "--trace", "t.jsonl"], out var error)!;
        Assert.Null(error);
        Assert.True(o.Headless);
        Assert.Equal(30, o.Frames);
        Assert.Equal("D", o.DataDir);
        Assert.Equal("s.png", o.Screenshot);
        Assert.True(o.Msaa);
        Assert.Equal(ModeType.Easy, o.Mode);
        Assert.Equal(20, o.Level);
        // No scene was given: choosing a mode and level is enough to start in the gameplay scene.
        Assert.Equal(GameScenes.Gameplay, o.StartScene);
        Assert.Equal((1080, 1920), (o.Width, o.Height));
        Assert.Equal(("s.json", "t.jsonl"), (o.Script, o.Trace));
    }

    [Fact]
    public void Defaults_are_the_window_of_today_without_msaa_in_the_home_scene()
    {
        var o = AppOptions.Parse([], out _)!;
        Assert.Equal((540, 960), (o.Width, o.Height));
        Assert.False(o.Msaa);
        Assert.False(o.Autoplay);
        Assert.Equal(0, o.StartScene);
        Assert.False(o.StartsOnLevel);
    }

    /// <summary>
    /// Mode names match whatever their case, and the level is 1 when none is given. The test data
    /// folder is accepted in place of a mode; it leaves Mode null and sets UseTestData instead.
    /// </summary>
    [Theory]
    [InlineData("--mode", "advanced", "Advanced", false, 1)]
    [InlineData("--mode", "Expert", "Expert", false, 1)]
    [InlineData("--mode", AppOptions.TestDataFolder, null, true, 1)]
    public void A_mode_starts_on_a_level_of_it(string flag, string value, string? mode, bool testData, int level)
    {
        var o = AppOptions.Parse([flag, value], out _)!;
        Assert.Equal(mode, o.Mode?.ToString());
        Assert.Equal(testData, o.UseTestData);
        Assert.Equal(level, o.Level);
        Assert.Equal(GameScenes.Gameplay, o.StartScene);
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--frames")]
    [InlineData("--data-dir")]
    [InlineData("--scene", "-1")]
    [InlineData("--wat")]
    [InlineData("--msaa", "maybe")]
    [InlineData("--msaa")]
    [InlineData("--mode", "Hard")]
    [InlineData("--mode", "3")]
    [InlineData("--mode", "Easy", "--level", "0")]
    [InlineData("--level", "3")]
    [InlineData("--mode", "Easy", "--scene", "1")]
    [InlineData("--scene", "2")]
    [InlineData("--log", "loud")]
    [InlineData("--log")]
    [InlineData("--size", "540")]
    [InlineData("--size", "0x960")]
    [InlineData("--size", "540x960x2")]
    [InlineData("--size", "1x1")]
    [InlineData("--size", "179x320")]
    [InlineData("--size", "180x319")]
    [InlineData("--size", "16385x960")]
    [InlineData("--headless", "--frames", "1", "--data-dir", "decant-\uFFFD")]
    [InlineData("--headless", "--frames", "1", "--trace", "t\uFFFD.jsonl", "--script", "s.json")]
    [InlineData("--trace", "t.jsonl")]
    [InlineData("--autoplay", "--script", "s.json")]
    public void Bad_arguments_exit_2_with_a_reason(params string[] args)
    {
        Assert.Null(AppOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
        // Parse shows that there is a reason, and Main that the same arguments end the program
        // with code 2.
        Assert.Equal(2, GameApp.Main(args));
    }

    [Fact]
    public void A_script_that_is_not_a_list_of_steps_exits_2_before_anything_starts()
    {
        var file = Path.GetTempFileName();
        try
        {
            // This is valid JSON, but an object where a list of steps is needed, so it tests the
            // shape and not the syntax. The second launch names a file that does not exist and
            // must end the same way.
            File.WriteAllText(file, "{\"tap_bottle\": 0}");
            Assert.Equal(2, GameApp.Main(["--headless", "--script", file]));
            Assert.Equal(2, GameApp.Main(["--headless", "--script", file + ".missing"]));
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void Help_lists_every_option_and_the_exit_codes()
    {
        var help = AppOptions.HelpText();
        // The names are written out by hand, so a new option is checked here only once it is added
        // to this list.
        foreach (var option in new[] { "--data-dir", "--headless", "--frames", "--screenshot", "--scene", "--art-sheet", "--sound-dump",
                     "--msaa", "--mode", "--level", "--size", "--autoplay", "--script", "--trace", "--log", "--version", "--help" })
            Assert.Contains(option, help);
        Assert.Contains("2 bad argument", help);
        Assert.DoesNotContain("--help-full", help);
        Assert.Equal(0, GameApp.Main(["--help"]));
    }
}
