/*
 * Checks how command-line arguments become options or a refusal, and how an unusable data folder
 * stops a start. The parser returns null on refusal and passes the reason out through its second
 * parameter, so the tests read both. The last test asks the folder check directly, then runs the
 * whole game in-process to see the exit code.
 */
namespace Decant.Tests.App;

public class AppOptionsTests
{
    [Fact]
    public void Known_options_parse()
    {
        var o = AppOptions.Parse(["--headless", "--frames", "30", "--data-dir", "D", "--screenshot", "s.png", "--scene", "1"], out var error)!;
        Assert.Null(error);
        Assert.True(o.Headless);
        Assert.Equal(30, o.Frames);
        Assert.Equal("D", o.DataDir);
        Assert.Equal("s.png", o.Screenshot);
        Assert.Equal(1, o.StartScene);
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--data-dir")]
    [InlineData("--wat")]
    public void Bad_arguments_give_a_reason(params string[] args)
    {
        Assert.Null(AppOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    /// <summary>
    /// The first row's 180x320 is exactly the least size, so it passes and the folder name is
    /// blamed. In the second, 179 is one pixel short.
    /// </summary>
    [Theory]
    [InlineData("180x320", "--data-dir", "save\uFFFDs", "--data-dir: the name is not valid UTF-8")]
    [InlineData("179x320", "--data-dir", "saves", "--size needs WIDTHxHEIGHT in pixels from 180x320 to 16384x16384")]
    public void A_size_under_the_least_window_or_a_name_that_was_not_UTF_8_is_refused_with_its_reason(string size, string option, string value, string reason)
    {
        Assert.Null(AppOptions.Parse(["--size", size, option, value], out var error));
        Assert.StartsWith(reason, error);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_created_is_refused_with_a_reason()
    {
        // A file stands where a parent folder is needed, so nothing can be created beneath it.
        var file = Path.GetTempFileName();
        try
        {
            Assert.False(DataFolder.Prepare(Path.Combine(file, "inside"), out _, out var error));
            Assert.Contains("Cannot use the data folder", error);
            Assert.Equal(3, GameApp.Main(["--headless", "--frames", "1", "--data-dir", Path.Combine(file, "inside")]));
        }
        finally { File.Delete(file); }
    }
}
