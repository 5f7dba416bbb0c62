/*
 * Checks that the mode and level given at launch decide the board, by comparing the bottles in a
 * level file with those in the first trace line of a headless run. A second test applies the
 * launch choice without a full run and follows it into the home scene. That choice is static, so
 * the test that sets it directly also clears it.
 */
using Decant.LevelGen;
using System.Text.Json;

namespace Decant.Tests.App;

/// A level named on the command line is the level played.
[Trait("needs", "gameplay-scene")]
public sealed class LaunchLevelTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("decant-launch-level-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static readonly string Content = ContentFolder.Find(null) ?? throw new InvalidOperationException("no content folder");

    /// Per bottle the colour ids of the level file, bottom first.
    static int[][] FileBottles(string name)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(ContentFolder.LevelFile(Content, name)));
        return doc.RootElement.GetProperty("map").EnumerateArray()
            .Select(t => t.GetProperty("values").EnumerateArray().Select(v => v.GetProperty("colorId").GetInt32()).ToArray()).ToArray();
    }

    /// <summary>
    /// Runs until the board first settles and makes no move, so the first trace line still shows
    /// the level as dealt. The bottles must come in the file's order, bottom first, for the two
    /// arrays to match.
    /// </summary>
    int[][] FirstTracedBoard(string mode, int level)
    {
        var script = Path.Combine(folder, "script.json");
        var trace = Path.Combine(folder, "trace.jsonl");
        File.WriteAllText(script, """[{"settle": true}]""");
        Assert.Equal(0, GameApp.Main(["--headless", "--data-dir", Path.Combine(folder, "data"), "--mode", mode, "--level",
            level.ToString(), "--script", script, "--trace", trace]));
        var line = JsonDocument.Parse(File.ReadLines(trace).First()).RootElement;
        return line.GetProperty("bottles").EnumerateArray().Select(b => b.EnumerateArray().Select(v => v.GetInt32()).ToArray()).ToArray();
    }

    [Theory]
    [InlineData(AppOptions.TestDataFolder, 2, "TestData1/Type2/Random4/level2")]
    [InlineData(AppOptions.TestDataFolder, 4, "TestData1/Type2/Random4/level4")]
    [InlineData("Beginner", 2, "Beginner/level2")]
    public void The_board_is_the_named_level_file(string mode, int level, string file)
    {
        // Both folders have a level2. If the two files were alike, the rows below could pass with
        // the wrong folder loaded.
        Assert.NotEqual(FileBottles("Beginner/level2"), FileBottles("TestData1/Type2/Random4/level2"));
        Assert.Equal(FileBottles(file), FirstTracedBoard(mode, level));
    }

    [Fact]
    public void Leaving_for_a_menu_ends_the_test_data_switch()
    {
        var options = AppOptions.Parse(["--mode", AppOptions.TestDataFolder, "--level", "3"], out _)!;
        try
        {
            Assert.True(LaunchLevel.Apply(options, out _));
            Assert.Equal(LevelSource.TestData, LaunchLevel.Chosen?.Source);
            using var host = new Decant.Engine.GameHost(new Decant.Engine.HeadlessBackend());
            GameScenes.RegisterAll();
            // Loading the home scene is the step under test: the source must fall back from
            // TestData to Pack while the number stays 3.
            Decant.Engine.Scenes.LoadNow(GameScenes.Home);
            var left = GameManager.Instance!.Choice.Level;
            Assert.Equal((LevelSource.Pack, 3), (left.Source, left.Number));
        }
        finally { LaunchLevel.Clear(); }
    }
}
