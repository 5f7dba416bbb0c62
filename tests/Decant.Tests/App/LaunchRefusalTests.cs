/*
 * Checks the exit code and the stderr output of launches that are refused, and the highest level
 * numbers that are still accepted. Run swaps the process-wide Console.Error for a buffer, calls
 * GameApp.Main and returns the code with the non-empty lines; the version test does the same with
 * Console.Out.
 */
namespace Decant.Tests.App;

/// Options that parse but name something the game cannot do are refused before any window opens:
/// one line on stderr, exit 2. No --headless, so a launch that went on would open a window (or fail
/// for want of one) and never exit 2.
public sealed class LaunchRefusalTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("decant-launch-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static (int code, string[] lines) Run(params string[] args)
    {
        var before = Console.Error;
        var err = new StringWriter();
        Console.SetError(err);
        // Tuple elements are evaluated from left to right, so the buffer is read only after Main
        // has returned.
        try { return (GameApp.Main(args), err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)); }
        finally { Console.SetError(before); }
    }

    [Theory]
    [InlineData("no Expert levels", "--mode", "Expert")]
    [InlineData("Easy has levels 1 to 200", "--mode", "Easy", "--level", "201")]
    [InlineData("Easy has levels 1 to 200", "--mode", "Easy", "--level", "99999")]
    [InlineData("Beginner has levels 1 to 100", "--mode", "Beginner", "--level", "101")]
    [InlineData("has levels 1 to 5", "--mode", AppOptions.TestDataFolder, "--level", "6")]
    [InlineData("--scene 2 plays a level", "--scene", "2")]
    public void A_level_that_is_not_there_is_a_bad_argument(string reason, params string[] args)
    {
        var (code, lines) = Run([.. args, "--frames", "1", "--data-dir", folder]);
        Assert.Equal(2, code);
        // Assert.Single fails unless there is exactly one line, and then hands that line to the
        // check of the reason.
        Assert.Contains(reason, Assert.Single(lines));
    }

    [Fact]
    public void An_unwritable_trace_path_is_a_bad_argument_and_nothing_is_written()
    {
        var script = Path.Combine(folder, "s.json");
        File.WriteAllText(script, "[{\"settle\": true}]");
        // An ordinary file stands where the trace's parent directory would have to be, so the
        // trace cannot be created there.
        var blocker = Path.Combine(folder, "file");
        File.WriteAllText(blocker, "");
        var (code, lines) = Run("--mode", "Easy", "--script", script, "--trace", Path.Combine(blocker, "t.jsonl"), "--data-dir", folder);
        Assert.Equal(2, code);
        Assert.StartsWith("--trace", Assert.Single(lines));
        // The absence of prefs.json shows that the refusal came before settings were saved.
        Assert.False(File.Exists(Path.Combine(folder, "prefs.json")));
    }

    [Fact]
    public void The_last_level_of_a_mode_and_the_test_data_still_start()
    {
        // These are the accepted sides of the limits tested above: 200 starts where 201 is
        // refused, and 5 where 6 is.
        Assert.Equal(0, Run("--headless", "--frames", "2", "--mode", "Easy", "--level", "200", "--data-dir", folder).code);
        Assert.Equal(0, Run("--headless", "--frames", "2", "--mode", AppOptions.TestDataFolder, "--level", "5", "--data-dir", folder).code);
    }

    [Fact]
    public void Version_prints_one_line_and_exits_0()
    {
        var before = Console.Out;
        var output = new StringWriter();
        Console.SetOut(output);
        try { Assert.Equal(0, GameApp.Main(["--version"])); }
        finally { Console.SetOut(before); }
        // Carriage returns are removed so the pattern also matches Windows line ends; a suffix
        // such as 1.2.3-beta is allowed.
        Assert.Matches(@"^Decant \d+\.\d+\.\d+\S*\n$", output.ToString().Replace("\r", ""));
    }
}
