/*
 * Checks that GameApp.Main clears static game state when it starts. HomeLine performs a complete
 * headless run and returns the first line of its trace; the test takes one such line as a
 * baseline, dirties the static fields, runs again and compares the two.
 */
using System.Text.Json;

namespace Decant.Tests.App;

/// Every run starts as a new process does, whatever an earlier in-process run left behind.
public sealed class FreshRunTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("decant-fresh-run-").FullName;

    public void Dispose()
    {
        InGameData.StartRun();
        CacheHelper.StartRun();
        Directory.Delete(folder, recursive: true);
    }

    JsonElement HomeLine(string name)
    {
        var script = Path.Combine(folder, "script.json");
        // The name selects both the trace and the data folder, so the second run cannot pick up
        // progress saved by the first.
        var trace = Path.Combine(folder, name + ".jsonl");
        File.WriteAllText(script, """[{"settle": true}]""");
        Assert.Equal(0, GameApp.Main(["--headless", "--data-dir", Path.Combine(folder, name), "--script", script, "--trace", trace]));
        return JsonDocument.Parse(File.ReadLines(trace).First()).RootElement.Clone();
    }

    [Fact]
    public void A_run_does_not_inherit_the_last_runs_level_or_counters()
    {
        var clean = HomeLine("clean");
        InGameData.currentMode = ModeType.Normal;
        InGameData.currentLevel = 12;
        InGameData.gameplayNum = 7;
        InGameData.endlessLevel = 3;
        CacheHelper.restart = 4;
        var after = HomeLine("after");
        foreach (var field in new[] { "mode", "level", "endless", "code" })
            Assert.Equal(clean.GetProperty(field).ToString(), after.GetProperty(field).ToString());
        // These two counters are not among the compared trace fields, so they are read directly
        // after the run.
        Assert.Equal(0, InGameData.gameplayNum);
        Assert.Equal(0, CacheHelper.restart);
    }
}
