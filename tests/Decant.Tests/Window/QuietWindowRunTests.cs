/*
 * Runs the game's own entry point in a real window and compares what it prints with one expected
 * line. Console output and the log switch are shared by the process, so the test swaps both and
 * puts them back.
 */
using Decant.Engine;

namespace Decant.Tests.Window;

/// A window run tells a player where the data lives and nothing of the font or the GL driver.
[Collection(RealWindowCollection.Name)]
public sealed class QuietWindowRunTests : IDisposable
{
    readonly GameRunFolder run = new("decant-quiet-");
    /// <summary>
    /// Read before the test body turns the switch on, so Dispose can restore the earlier value even
    /// when an assertion fails.
    /// </summary>
    readonly bool console = Log.WriteToConsole;

    public void Dispose()
    {
        Log.WriteToConsole = console;
        run.Dispose();
    }

    [WindowFact]
    public void A_normal_window_run_prints_only_the_data_folder()
    {
        var folder = run.Path;
        var before = Console.Out;
        var output = new StringWriter();
        Console.SetOut(output);
        Log.WriteToConsole = true;
        try { Assert.Equal(0, GameApp.Main(["--data-dir", folder, "--frames", "5", "--size", "270x480", "--mode", "Easy", "--level", "3"])); }
        finally { Console.SetOut(before); }
        // Blank lines and line-end differences are dropped; one extra printed line fails the
        // comparison.
        Assert.Equal(["Data folder: " + folder], output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }
}
