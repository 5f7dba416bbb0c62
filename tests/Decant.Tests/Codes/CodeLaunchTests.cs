/*
 * Starts the game with the code of an unwinnable board and expects exit code 2 and one line on the
 * error stream.
 */
using Decant.Engine;
using Decant.Tests.AntiTamper;

namespace Decant.Tests.Codes;

/// --code on the command line.
public class CodeLaunchTests
{
    [Fact]
    public void A_code_that_cannot_be_won_says_why_in_one_line_and_exits_2()
    {
        using var folder = new TempStoreFolder();
        var code = LevelCode.Encode(Decant.Tests.Levels.LevelFixtures.Level("aab|bba|a|"));
        var before = Console.Error;
        var error = new StringWriter();
        // The error writer and the log switch belong to the whole process, so both are put back
        // even when the assertion throws.
        Console.SetError(error);
        Log.WriteToConsole = true;
        try { Assert.Equal(2, GameApp.Main(["--headless", "--data-dir", Path.Combine(folder.Path, "data"), "--frames", "2", "--code", code])); }
        finally
        {
            Console.SetError(before);
            Log.WriteToConsole = false;
        }
        Assert.Contains("cannot be won", Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }
}
