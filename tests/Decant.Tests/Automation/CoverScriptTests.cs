using System.Text.Json;

namespace Decant.Tests.Automation;

/// Covers over the board end to end through --script and --trace, with short house ads: under an ad
/// and its notice no key reaches the board and no time passes.
[Trait("needs", "gameplay-scene")]
public class CoverScriptTests
{
    const string ShortAds = """
        {"seed": 7, "startSeconds": 0, "rewarded": {"seconds": 1, "closeAfter": 0}, "interstitial": {"seconds": 1, "closeAfter": 0}, "debugGeography": "NotEEA"}
        """;

    const string Open = """{"settle": true}, {"button": "close"}, {"settle": true}, {"button": "close"}, {"settle": true}""";

    static List<JsonElement> Play(string mode, int level, string steps, string? remote = null)
    {
        var folder = Directory.CreateTempSubdirectory("decant-covers-e2e-").FullName;
        try
        {
            var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
            File.WriteAllText(Path.Combine(data, "ads.json"), ShortAds);
            if (remote != null) File.WriteAllText(Path.Combine(data, "remote-config.json"), remote);
            var script = Path.Combine(folder, "script.json");
            var trace = Path.Combine(folder, "trace.jsonl");
            File.WriteAllText(script, "[" + steps + "]");
            Assert.Equal(0, GameApp.Main(["--headless", "--data-dir", data, "--mode", mode, "--level", level.ToString(),
                "--script", script, "--trace", trace, "--ads", "fill"]));
            return File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    static bool Refused(JsonElement line) => line.GetProperty("refused").GetBoolean();
    static string? Ad(JsonElement line) => line.GetProperty("ad").GetString();
    static double Fill(JsonElement line) => line.GetProperty("time_fill").GetDouble();

    // The ad and where it comes from: a rewarded add-time, or a hint paid with an interstitial and its notice.
    [Theory]
    [InlineData("add_time", null, new[] { "Rewarded" })]
    [InlineData("hint", """{"turn_on_ads": "true"}""", new[] { "Notice", "Interstitial" })]
    public void Under_an_ad_and_its_notice_bottle_keys_are_refused_and_the_time_bar_stands_still(string button, string? remote, string[] covers)
    {
        var trace = Play("Easy", 20, Open + $$"""
            , {"coins": 0}, {"wait": 1}, {"button": "{{button}}"}, {"key": "1"}, {"wait": 0.5}, {"key": "2"}, {"wait": 1}, {"wait": 1},
            {"button": "ad_close"}, {"wait": 1}
            """, remote);
        var under = trace.Skip(7).Take(5).ToList();
        Assert.All(under, l => Assert.Contains(Ad(l), covers));
        Assert.True(Refused(trace[8]));
        Assert.True(Refused(trace[10]));
        Assert.All(under, l => Assert.Equal(-1, l.GetProperty("selected").GetInt32()));
        // Nothing drains while the ad is up (a granted reward may fill the bar).
        for (int i = 1; i < under.Count; i++) Assert.True(Fill(under[i]) >= Fill(under[i - 1]));
        Assert.Equal("playing", trace[^1].GetProperty("status").GetString());
        // What the ad paid for is given once it is gone.
        if (button == "hint") Assert.Equal(JsonValueKind.Array, trace[^1].GetProperty("hint").ValueKind);
        else Assert.True(Fill(trace[^1]) > Fill(trace[6]));
    }
}
