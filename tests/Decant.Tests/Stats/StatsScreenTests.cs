/*
 * Plays the stats screen through the real entry point: Run writes a script of steps, starts the
 * game in this process and returns the trace, whose lines the test picks by step number. The
 * leading settle step takes index 0, so the caller's own steps start at 1.
 */
using System.Text.Json;
using Decant.Tests.AntiTamper;

namespace Decant.Tests.Stats;

/// The stats screen over home, driven by --script, headless.
public class StatsScreenTests
{
    static List<JsonElement> Run(string steps)
    {
        using var folder = new TempStoreFolder();
        var script = Path.Combine(folder.Path, "script.json");
        var trace = Path.Combine(folder.Path, "trace.jsonl");
        File.WriteAllText(script, """[{"settle": true}, """ + steps + "]");
        Assert.Equal(0, GameApp.Main(["--headless", "--data-dir", Path.Combine(folder.Path, "data"), "--script", script, "--trace", trace]));
        var lines = File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        // A step the game could not carry out fails the test here, so callers need not check their
        // presses.
        Assert.DoesNotContain(lines, l => l.GetProperty("refused").GetBoolean());
        return lines;
    }

    [Theory]
    [InlineData("""{"button": "back"}""")]
    [InlineData("""{"key": "ESCAPE"}""")]
    public void Stats_opens_from_home_with_first_run_figures_and_closes_back_to_home(string close)
    {
        var lines = Run("""{"button": "stats"}, {"settle": true}, """ + close + """, {"settle": true}, {"button": "play"}, {"settle": true}""");

        // Index 2 is the settle after the press of "stats", and index 4 the one after closing.
        var open = lines[2];
        Assert.Equal("stats", open.GetProperty("screen").GetString());
        var stats = open.GetProperty("stats");
        Assert.Equal(PlayHistory.Modes, stats.GetProperty("modes").EnumerateArray().Select(m => m.GetProperty("mode").GetString()));
        Assert.Equal("[0,0,0]", stats.GetProperty("star_counts").GetRawText());
        // With no wins there is nothing to average, so the value is null and not 0.
        Assert.Equal(JsonValueKind.Null, stats.GetProperty("over_par_average").ValueKind);
        Assert.Equal(56, stats.GetProperty("calendar").GetString()!.Length);
        var closed = lines[4];
        Assert.Equal("home", closed.GetProperty("screen").GetString());
        Assert.False(closed.TryGetProperty("stats", out _));
        // Esc closed the stats screen only: no quit question covers home, so play answers.
        Assert.Equal("modes", lines[^1].GetProperty("screen").GetString());
    }
}
