/*
 * Calls the game's entry point three times in one process and compares the first trace line of the
 * first and last runs. Static state outlives a call, so the middle run picks an Endless level to
 * leave something behind. Each run gets its own data folder and trace, so only memory could carry
 * the level over.
 */
using System.Text.Json;

namespace Decant.Tests.App;

/// Every run starts as a new process does, whatever an earlier in-process run left behind.
public sealed class FreshRunTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("decant-fresh-run-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    JsonElement FirstLine(string name, params string[] args)
    {
        var script = Path.Combine(folder, "script.json");
        var trace = Path.Combine(folder, name + ".jsonl");
        File.WriteAllText(script, """[{"settle": true}]""");
        Assert.Equal(0, GameApp.Main(["--headless", "--data-dir", Path.Combine(folder, name), "--script", script, "--trace", trace, .. args]));
        return JsonDocument.Parse(File.ReadLines(trace).First()).RootElement.Clone();
    }

    [Fact]
    public void A_run_does_not_inherit_the_last_runs_level()
    {
        var clean = FirstLine("clean");
        var endless = FirstLine("endless", "--mode", "Endless", "--level", "3");
        // Proves the middle run really reached Endless level 3; otherwise there would be nothing
        // to inherit and the comparison below would show nothing.
        Assert.Equal((3, "gameplay"), (endless.GetProperty("endless").GetInt32(), endless.GetProperty("screen").GetString()));
        var after = FirstLine("after");
        foreach (var field in new[] { "screen", "mode", "level", "endless", "code" })
            Assert.Equal(clean.GetProperty(field).ToString(), after.GetProperty(field).ToString());
    }
}
