/*
 * Runs the whole game headless through GameApp.Main with a written script and reads the trace back
 * as JSON. The trace holds one line per script step, so tests pick a moment by the index of its
 * step, and Open always takes up indexes 0 to 2. Runs that share a data folder share a save, which
 * is how the best result is followed from one launch to the next. SavedBest then reads that save
 * with a host of its own.
 */
using System.Text.Json;
using Decant.Engine;
using Decant.Tests.Data;

namespace Decant.Tests.Beyond;

/// Hint, keyboard play, par and stars end to end through --script and --trace, headless.
[Trait("needs", "gameplay-scene")]
public class PlayScriptTests
{
    /// <summary>
    /// Three steps, so the first step a test adds has index 3 in the trace. Adding or removing a
    /// step here shifts the indexes used in the tests below.
    /// </summary>
    const string Open = """{"settle": true}, {"button": "close"}, {"settle": true}""";

    static List<JsonElement> Play(string data, string steps, string mode = "Beginner", int level = 1)
    {
        var folder = Directory.CreateTempSubdirectory("decant-play-e2e-").FullName;
        try
        {
            var script = Path.Combine(folder, "script.json");
            var trace = Path.Combine(folder, "trace.jsonl");
            File.WriteAllText(script, "[" + steps + "]");
            // A non-zero exit code fails at once, before a missing or partial trace is read.
            Assert.Equal(0, GameApp.Main(["--headless", "--data-dir", data, "--mode", mode, "--level", level.ToString(), "--script", script, "--trace", trace]));
            // Clone detaches each element from its JsonDocument, so the elements can outlive the
            // parsing.
            return File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>
    /// Boards are compared as raw JSON text, so bottle order and layer order both count.
    /// </summary>
    static string Bottles(JsonElement line) => line.GetProperty("bottles").GetRawText();
    /// <summary>
    /// A hint is a pair of bottle indexes, from and to; null means that none is on show.
    /// </summary>
    static int[]? HintOf(JsonElement line) =>
        line.GetProperty("hint").ValueKind == JsonValueKind.Null ? null : line.GetProperty("hint").EnumerateArray().Select(e => e.GetInt32()).ToArray();

    [Fact]
    public void Keys_pick_and_pour_as_taps_do_R_asks_first_and_H_shows_a_hint()
    {
        using var dir = new TempDir();
        // The two runs get separate data folders, so neither starts from the other's save.
        var taps = Play(dir.Sub("a"), Open + """, {"tap_bottle": 0}, {"tap_bottle": 2}, {"settle": true}""");
        var keys = Play(dir.Sub("b"), Open + """
            , {"key": "1"}, {"key": "3"}, {"settle": true},
            {"key": "R"}, {"settle": true}, {"key": "ESCAPE"}, {"settle": true},
            {"key": "R"}, {"settle": true}, {"key": "ENTER"}, {"settle": true},
            {"coins": 100}, {"key": "H"}, {"key": "Q"}
            """);
        // Key 1 stands for bottle 0 and key 3 for bottle 2. Index 5 is the settle after those two
        // keys, where the pour has landed.
        Assert.Equal(Bottles(taps[^1]), Bottles(keys[5]));
        Assert.Equal(1, keys[5].GetProperty("pours").GetInt32());
        // Index 7 follows the first R: the panel is open and the board still unchanged. ESCAPE
        // then closes it by index 9, again without touching the board.
        Assert.Equal("confirm", keys[7].GetProperty("panel").GetString());
        Assert.Equal(Bottles(keys[5]), Bottles(keys[7]));
        Assert.True(keys[9].GetProperty("panel").ValueKind == JsonValueKind.Null);
        Assert.Equal(Bottles(keys[5]), Bottles(keys[9]));
        // Answered yes: the level starts again.
        Assert.Equal(Bottles(taps[2]), Bottles(keys[13]));
        Assert.Equal(0, keys[13].GetProperty("pours").GetInt32());
        Assert.Equal([0, 2], HintOf(keys[15]) ?? []);
        // 100 coins were granted at index 14, and the hint at index 15 took 25 of them.
        Assert.Equal(75, keys[15].GetProperty("coins").GetInt32());
        // Beginner 1 has four bottles: Q names none, and a key that does nothing is refused.
        Assert.True(keys[16].GetProperty("refused").GetBoolean());
    }

    [Fact]
    public void The_hint_button_shows_the_pour_and_a_win_reports_pours_par_and_stars_and_keeps_the_best()
    {
        using var dir = new TempDir();
        var data = dir.Sub("data");
        // Four pours where three do: 0 -> 3 parks the odd layer, 3 -> 2 brings it back.
        var slow = Play(data, Open + """
            , {"coins": 100}, {"button": "hint"},
            {"tap_bottle": 0}, {"tap_bottle": 3}, {"settle": true}, {"tap_bottle": 1}, {"tap_bottle": 2}, {"settle": true},
            {"tap_bottle": 3}, {"tap_bottle": 2}, {"settle": true}, {"tap_bottle": 0}, {"tap_bottle": 1}, {"settle": true}
            """);
        // Index 4 is the hint press and index 5 the tap on bottle 0, which already takes the hint
        // away before a pour is made.
        Assert.Equal([0, 2], HintOf(slow[4]) ?? []);
        Assert.Null(HintOf(slow[5]));
        var won = slow[^1];
        Assert.Equal("won", won.GetProperty("status").GetString());
        // Four pours against par 3 lie within the margin of max(2, 3 / 4) = 2, which gives two
        // stars.
        Assert.Equal((4, 3, 2), (won.GetProperty("pours").GetInt32(), won.GetProperty("par").GetInt32(), won.GetProperty("stars").GetInt32()));
        // Stars stay null while the level is still being played.
        Assert.Equal(JsonValueKind.Null, slow[4].GetProperty("stars").ValueKind);
        Assert.Equal(4, SavedBest(data));

        // The same data folder is used again, so these three pours compete with the saved best of
        // 4 and replace it.
        var fast = Play(data, Open + """
            , {"tap_bottle": 0}, {"tap_bottle": 2}, {"settle": true}, {"tap_bottle": 1}, {"tap_bottle": 2}, {"settle": true},
            {"tap_bottle": 0}, {"tap_bottle": 1}, {"settle": true}
            """);
        Assert.Equal(3, fast[^1].GetProperty("stars").GetInt32());
        Assert.Equal(3, SavedBest(data));
    }

    /// The player's best for Beginner 1 as the next launch reads it from the save.
    static int? SavedBest(string data)
    {
        // The data folder is static state and must be set before the DBController is created, or
        // another save would be read.
        AppServices.DataFolder = data;
        using var host = new GameHost(new HeadlessBackend());
        DBController? db = null;
        host.Build(() => db = DBController.CreateIn().GetComponent<DBController>());
        // A frame runs before the record is read, so that the new controller has started.
        host.Frame(1 / 60f);
        return db!.BEST_POURS.BestOf(ModeType.Beginner, 1);
    }

    sealed class TempDir : IDisposable
    {
        readonly string root = Directory.CreateTempSubdirectory("decant-play-").FullName;
        public string Sub(string name) => Directory.CreateDirectory(Path.Combine(root, name)).FullName;
        public void Dispose() => Directory.Delete(root, recursive: true);
    }
}
