/*
 * Plays scripted levels through the real entry point, GameApp.Main, in headless mode and checks
 * the trace it writes. Run puts the steps in a script file, starts the game on an empty data
 * folder and returns the trace as JSON, one line per step, so an index into the result is the
 * index of a step. A settle step after an action lets the board come to rest before its line is
 * read. The tests cover dragging, the gamepad and the layout at several window sizes.
 */
using System.Text.Json;

namespace Decant.Tests.Desktop;

/// The board played the desktop ways: by drags alone, by the gamepad alone, and laid out for the
/// window, as the trace reads it from the live board.
public sealed class BoardDeskTests
{
    static List<JsonElement> Run(string steps, params string[] args)
    {
        // A new folder per run means first-run progress, so the tutorial appears and has to be
        // closed.
        var folder = Directory.CreateTempSubdirectory("decant-board-").FullName;
        try
        {
            var script = Path.Combine(folder, "s.json");
            var trace = Path.Combine(folder, "s.jsonl");
            File.WriteAllText(script, steps);
            Assert.Equal(0, GameApp.Main(["--headless", "--data-dir", Path.Combine(folder, "data"), "--script", script, "--trace", trace, .. args]));
            // Clone detaches the element from its JsonDocument, so it stays valid on its own.
            return File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    static string Status(JsonElement line) => line.GetProperty("status").GetString()!;

    // Beginner 1: [[6,6,6,7],[6,7,7,7],[],[]] is won by 0>2, 1>3, 0>1, 2>3.
    const string Start = """{"settle": true}, {"button": "close"}, {"settle": true}""";

    [Fact]
    public void A_level_is_won_by_drags_alone()
    {
        // The first two pours separate the colours and the last two join each colour in one
        // bottle, which makes four.
        var lines = Run("[" + Start + """
            , {"drag": [0, 2]}, {"settle": true}, {"drag": [1, 3]}, {"settle": true},
              {"drag": [0, 1]}, {"settle": true}, {"drag": [2, 3]}, {"settle": true}]
            """, "--mode", "Beginner", "--level", "1");
        Assert.All(lines, l => Assert.False(l.GetProperty("refused").GetBoolean()));
        Assert.Equal("won", Status(lines[^1]));
        Assert.Equal(4, lines[^1].GetProperty("pours").GetInt32());
    }

    [Fact]
    public void A_bottle_dropped_where_it_cannot_pour_goes_home_and_a_drag_that_never_moved_stays_a_tap()
    {
        var lines = Run("[" + Start + """
            , {"drag": [0, 1]}, {"settle": true}, {"drag": [0, 0]}, {"settle": true}]
            """, "--mode", "Beginner", "--level", "1");
        // Bottle 1 is full: nothing pours and nothing stays lifted.
        Assert.Equal(-1, lines[4].GetProperty("selected").GetInt32());
        Assert.Equal(0, lines[4].GetProperty("pours").GetInt32());
        Assert.Equal(lines[2].GetProperty("bottles").GetRawText(), lines[4].GetProperty("bottles").GetRawText());
        // Starting and ending on the same bottle counts as a tap, which leaves bottle 0 selected.
        Assert.Equal(0, lines[6].GetProperty("selected").GetInt32());
    }

    [Fact]
    public void A_level_is_won_by_the_gamepad_alone()
    {
        string Pad(string name) => "{\"pad\": \"" + name + "\"}";
        // The ring keeps its place between the rows below. It ends the first pour on 2, so one
        // left reaches 1; it ends the second on 3, so three lefts reach 0; it ends the third on 1,
        // so one right reaches 2.
        string A = Pad("RIGHT_FACE_DOWN"), L = Pad("LEFT_FACE_LEFT"), R = Pad("LEFT_FACE_RIGHT");
        // The first A shows the ring on the tutorial's button, the second presses it; on the board the
        // ring starts on bottle 0.
        string[] steps =
        [
            """{"settle": true}""", A, A, """{"settle": true}""",
            A, R, R, A, """{"settle": true}""",     // 0 > 2
            L, A, R, R, A, """{"settle": true}""",  // 1 > 3
            L, L, L, A, R, A, """{"settle": true}""", // 0 > 1
            R, A, R, A, """{"settle": true}""",     // 2 > 3
        ];
        var lines = Run("[" + string.Join(", ", steps) + "]", "--mode", "Beginner", "--level", "1");
        Assert.All(lines, l => Assert.False(l.GetProperty("refused").GetBoolean()));
        Assert.Equal("bottle 0", lines[3].GetProperty("focus").GetString());
        Assert.Equal("won", Status(lines[^1]));
        Assert.Equal(4, lines[^1].GetProperty("pours").GetInt32());
    }

    [Theory]
    [InlineData("Beginner", 1, 4)]
    [InlineData("Normal", 10, 9)]
    [InlineData("Normal", 199, 14)]
    public void Landscape_windows_draw_the_bottles_larger_than_the_portrait_one_and_the_trace_says_where(string mode, int level, int count)
    {
        float Height(string size)
        {
            var line = Run("[" + Start + "]", "--mode", mode, "--level", level.ToString(), "--size", size)[^1];
            var rects = line.GetProperty("bottle_rects").EnumerateArray().ToList();
            Assert.Equal(count, rects.Count);
            // A bottle rectangle is read as left, top, width and height, in the same units as the
            // window.
            var (w, h) = (line.GetProperty("window")[0].GetSingle(), line.GetProperty("window")[1].GetSingle());
            foreach (var r in rects)
            {
                // Every bottle is on the window, none over another.
                Assert.InRange(r[0].GetSingle(), 0, w - r[2].GetSingle());
                Assert.InRange(r[1].GetSingle(), 0, h - r[3].GetSingle());
            }
            // Two neighbours in the list whose tops differ by less than 1 share a row; the later
            // one must then start at or beyond the right edge of the earlier.
            for (int i = 1; i < rects.Count; i++)
                if (Math.Abs(rects[i][1].GetSingle() - rects[i - 1][1].GetSingle()) < 1)
                    Assert.True(rects[i][0].GetSingle() >= rects[i - 1][0].GetSingle() + rects[i - 1][2].GetSingle());
            // The smallest height counts, so one shrunken bottle can't hide behind larger ones.
            return rects.Min(r => r[3].GetSingle());
        }

        // The portrait height is the yardstick for both landscape sizes: if it is 100, the larger
        // window must reach at least 140.
        float portrait = Height("540x960");
        Assert.True(Height("1280x720") >= portrait, "at 1280x720 the bottles are smaller than at 540x960");
        Assert.True(Height("1920x1080") >= 1.4f * portrait, "at 1920x1080 the bottles are under 1.4 times their 540x960 height");
    }
}
