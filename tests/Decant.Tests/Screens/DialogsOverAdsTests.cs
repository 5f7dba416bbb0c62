/*
 * Plays whole sessions of the game headless from a script of steps, then reads the trace it writes
 * to see which panel and ads were up at each step. Play sets up a throwaway folder and runs the
 * game; the tests pick trace lines by number. Those numbers follow the scripts, one line per step
 * from zero, so adding or removing a step shifts them.
 */
using System.Text.Json;

namespace Decant.Tests.Screens;

/// With the banner and the medium rectangle up, every dialog still takes its presses, in a portrait
/// and a landscape window: the ad views draw beneath whatever dialog is open.
[Trait("needs", "gameplay-scene")]
public sealed class DialogsOverAdsTests
{
    const string Ads = """{"seed": 7, "startSeconds": 0, "interstitial": {"seconds": 1, "closeAfter": 0}, "debugGeography": "NotEEA"}""";
    const string Remote = """{"turn_on_ads": "true", "inter_end": "100", "show_review": "1"}""";
    /// <summary>
    /// Presses close, then makes three pours as pairs of taps: 0 into 2, 1 into 2, 0 into 1. It is
    /// a bare run of steps with no comma at either end, so a caller that adds steps starts with its
    /// own comma.
    /// </summary>
    const string Win = """
        {"settle": true}, {"button": "close"}, {"settle": true}, {"wait": 1.5},
        {"tap_bottle": 0}, {"tap_bottle": 2}, {"settle": true}, {"tap_bottle": 1}, {"tap_bottle": 2}, {"settle": true},
        {"tap_bottle": 0}, {"tap_bottle": 1}, {"settle": true}, {"wait": 1.5}, {"settle": true}
        """;

    /// <summary>
    /// The config files go into the data folder before the game starts, and the trace is parsed
    /// into a list before the folder is deleted. A nonzero exit code fails the test here.
    /// </summary>
    static List<JsonElement> Play(string size, string steps, params string[] args)
    {
        var folder = Directory.CreateTempSubdirectory("decant-dialog-ads-").FullName;
        try
        {
            var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
            File.WriteAllText(Path.Combine(data, "ads.json"), Ads);
            File.WriteAllText(Path.Combine(data, "remote-config.json"), Remote);
            var script = Path.Combine(folder, "script.json");
            var trace = Path.Combine(folder, "trace.jsonl");
            File.WriteAllText(script, "[" + steps + "]");
            Assert.Equal(0, GameApp.Main(["--headless", "--data-dir", data, "--size", size, "--ads", "fill", "--script", script, "--trace", trace, .. args]));
            return File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    static void NoneRefused(IEnumerable<JsonElement> lines) =>
        Assert.All(lines, l => Assert.False(l.GetProperty("refused").GetBoolean(), l.GetProperty("action").GetString()));

    [Theory]
    [InlineData("540x960")]
    [InlineData("1280x720")]
    public void After_a_win_the_rating_and_the_win_panel_take_their_presses_beside_the_ads(string size)
    {
        var lines = Play(size, Win + """, {"button": "not_now"}, {"settle": true}, {"button": "next"}, {"settle": true}""",
            "--mode", "Beginner", "--level", "1");
        var rating = lines[14];
        Assert.Equal("rating", rating.GetProperty("panel").GetString());
        Assert.True(rating.GetProperty("banner").GetBoolean());
        Assert.True(rating.GetProperty("mrec").GetBoolean());
        NoneRefused(lines);
        Assert.Equal(2, lines[^1].GetProperty("level").GetInt32());
    }

    [Theory]
    [InlineData("540x960")]
    [InlineData("1280x720")]
    public void The_settings_panel_takes_its_presses_with_the_medium_rectangle_beside_it(string size)
    {
        var lines = Play(size, """
            {"settle": true}, {"wait": 1.5}, {"button": "settings"}, {"settle": true},
            {"button": "music"}, {"button": "resume"}, {"settle": true}
            """, "--mode", "Beginner", "--level", "2");
        Assert.Equal("settings", lines[3].GetProperty("panel").GetString());
        Assert.True(lines[3].GetProperty("mrec").GetBoolean());
        NoneRefused(lines);
        // One press of music leaves it off, so it starts on in a new folder.
        Assert.False(lines[^1].GetProperty("music").GetBoolean());
        Assert.Equal("playing", lines[^1].GetProperty("status").GetString());
    }

    [Theory]
    [InlineData("540x960", """{"key": "ESCAPE"}""", "close")]
    [InlineData("1280x720", """{"key": "ESCAPE"}""", "close")]
    [InlineData("540x960", """{"button": "rate"}""", "close")]
    [InlineData("1280x720", """{"button": "play_code"}""", "code_close")]
    [InlineData("540x960", """{"button": "settings"}""", "close")]
    [InlineData("1280x720", """{"button": "settings"}""", "close")]
    public void A_dialog_on_home_takes_its_presses_over_the_banner(string size, string open, string close)
    {
        // Replace binds to the last literal alone, the one holding the placeholder. Step 2 opens
        // the dialog and step 3 lets it settle, hence the lines read below.
        var lines = Play(size, """{"settle": true}, {"wait": 2}, """ + open + """, {"settle": true}, {"button": "__CLOSE__"}, {"settle": true}""".Replace("__CLOSE__", close));
        Assert.True(lines[2].GetProperty("banner").GetBoolean());
        Assert.NotNull(lines[3].GetProperty("panel").GetString());
        NoneRefused(lines);
        // A JSON null in the trace, read as null, stands for no dialog open.
        Assert.Null(lines[^1].GetProperty("panel").GetString());
    }
}
