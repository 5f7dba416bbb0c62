using Decant.Engine;

namespace Decant.Tests.Window;

/// A window run tells a player where the data lives and nothing of the font or the GL driver.
[Collection(RealWindowCollection.Name)]
public sealed class QuietWindowRunTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("decant-quiet-").FullName;
    readonly bool console = Log.WriteToConsole;

    public void Dispose()
    {
        Log.WriteToConsole = console;
        Directory.Delete(folder, recursive: true);
    }

    [WindowFact]
    public void A_normal_window_run_prints_only_the_data_folder()
    {
        var before = Console.Out;
        var output = new StringWriter();
        Console.SetOut(output);
        Log.WriteToConsole = true;
        try { Assert.Equal(0, GameApp.Main(["--data-dir", folder, "--frames", "5", "--size", "270x480", "--mode", "Easy", "--level", "3"])); }
        finally { Console.SetOut(before); }
        Assert.Equal(["Data folder: " + folder], output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }
}
