/*
 * Drives the whole app headless from a script of button presses, then checks the trace it writes,
 * which holds one JSON line per script step. Script, trace and saved data share one temporary
 * folder, so the run starts with no progress and leaves nothing behind.
 */
using System.Text.Json;

namespace Decant.Tests.Flow;

public class ScreenGraphTests
{
    [Fact]
    public void Home_play_leads_to_the_selection_and_an_open_level_to_the_gameplay_each_through_the_fader()
    {
        var folder = Directory.CreateTempSubdirectory("decant-flow-").FullName;
        try
        {
            var script = Path.Combine(folder, "nav.json");
            var trace = Path.Combine(folder, "nav.jsonl");
            // Play on home; Beginner; then level 1.
            File.WriteAllText(script, """
                [{"settle": true}, {"button": "play"}, {"settle": true},
                 {"button": "mode:Beginner"}, {"settle": true}, {"button": "level:1"}, {"settle": true}]
                """);
            Assert.Equal(0, GameApp.Main(["--headless", "--data-dir", Path.Combine(folder, "data"), "--script", script, "--trace", trace]));
            var lines = File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement).ToList();
            int Scene(int i) => lines[i].GetProperty("scene").GetInt32();
            Assert.Equal([0, 0, 1, 1, 1, 1, 2], Enumerable.Range(0, 7).Select(Scene));
            Assert.Equal("loading", lines[1].GetProperty("status").GetString());
            Assert.Equal("levels", lines[4].GetProperty("screen").GetString());
            Assert.Equal("loading", lines[5].GetProperty("status").GetString());
            Assert.Equal(1, lines[6].GetProperty("level").GetInt32());
            // Covering, loading and uncovering take a little over a second of game time.
            double fade = lines[2].GetProperty("t").GetDouble() - lines[1].GetProperty("t").GetDouble();
            Assert.InRange(fade, 1.0, 1.4);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
