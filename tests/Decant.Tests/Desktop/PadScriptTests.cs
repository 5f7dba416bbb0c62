/*
 * Each test writes its steps as a JSON script, plays them through the whole game headless and
 * reads the trace back as one JSON element per step, so lines[i] is the state after step i. The
 * tests assert on fields such as focus, scene, panel and refused. Indexes therefore depend on the
 * order of steps: a step added in the middle shifts the later ones.
 */
using System.Text.Json;

namespace Decant.Tests.Desktop;

/// The menus played with a gamepad alone, through script steps and the trace's focus field.
public sealed class PadScriptTests
{
    /// <summary>
    /// Runs the game in-process and demands exit code 0 before it reads the trace. Script, trace
    /// and saves share one new temp folder, so no run sees the preferences or progress of another.
    /// </summary>
    static List<JsonElement> Run(string steps, params string[] more)
    {
        var folder = Directory.CreateTempSubdirectory("decant-pad-").FullName;
        try
        {
            var script = Path.Combine(folder, "pad.json");
            var trace = Path.Combine(folder, "pad.jsonl");
            File.WriteAllText(script, steps);
            Assert.Equal(0, GameApp.Main(["--headless", "--data-dir", Path.Combine(folder, "data"), "--script", script, "--trace", trace, .. more]));
            // Clone detaches each element from its JsonDocument, and the whole trace is in memory
            // before the finally block deletes the folder.
            return File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void The_ring_shows_on_the_main_button_A_presses_it_B_goes_back_and_the_mouse_hides_it()
    {
        var lines = Run("""
            [{"settle": true}, {"pad": "LEFT_FACE_DOWN"}, {"pad": "RIGHT_FACE_DOWN"}, {"settle": true},
             {"pad": "RIGHT_FACE_RIGHT"}, {"settle": true}, {"pad": "MIDDLE_RIGHT"}, {"pad": "LEFT_FACE_DOWN"},
             {"tap": [540, 1900]}, {"pad": "SHOULDER"}]
            """);
        // These helpers take the index of a step, counted from 0 and including the settle steps.
        string? Focus(int i) => lines[i].GetProperty("focus").GetString();
        int Scene(int i) => lines[i].GetProperty("scene").GetInt32();
        bool Refused(int i) => lines[i].GetProperty("refused").GetBoolean();

        Assert.Null(Focus(0));
        Assert.Equal("play", Focus(1));          // the first touch only shows the ring
        Assert.Equal(0, Scene(1));
        Assert.Equal(1, Scene(3));               // A pressed play
        Assert.Equal(0, Scene(5));               // B went back as Esc
        Assert.True(Refused(6));                 // Start has nothing to open on home
        // Unlike the same press at index 1, this one moves the ring, from play down to daily.
        Assert.Equal("daily", Focus(7));
        Assert.Null(Focus(8));                   // a press of the mouse hides it
        Assert.True(Refused(9));
        // The script has ten steps, so this checks that the trace holds a two-number window size
        // for all ten.
        Assert.Equal(10, lines.Count(l => l.GetProperty("window").GetArrayLength() == 2));
        Assert.All(lines, l => Assert.False(l.GetProperty("fullscreen").GetBoolean()));
        Assert.Equal(540, lines[0].GetProperty("window")[0].GetInt32());
    }

    [Fact]
    public void In_a_level_start_opens_the_settings_and_the_ring_goes_onto_the_panel_s_main_button()
    {
        var lines = Run("""
            [{"settle": true}, {"button": "close"}, {"settle": true}, {"pad": "MIDDLE_RIGHT"}, {"settle": true}, {"pad": "LEFT_FACE_DOWN"}]
            """, "--mode", "Beginner", "--level", "3");
        // Index 4 is the settle after Start, when the panel has opened; index 5 is the one move
        // down from resume.
        Assert.Equal("settings", lines[4].GetProperty("panel").GetString());
        Assert.Equal("resume", lines[4].GetProperty("focus").GetString());
        Assert.Equal("mode", lines[5].GetProperty("focus").GetString());   // down to the middle of the ways out
    }

    [Fact]
    public void In_a_level_the_first_press_puts_the_ring_on_the_first_bottle_and_restart_asks_first()
    {
        // The first A, at index 3, only places the ring. Down and right then lead over undo to
        // restart, the A at index 6 presses it, and the B at index 8 answers the question.
        var lines = Run("""
            [{"settle": true}, {"button": "close"}, {"settle": true}, {"pad": "RIGHT_FACE_DOWN"}, {"pad": "LEFT_FACE_DOWN"},
             {"pad": "LEFT_FACE_RIGHT"}, {"pad": "RIGHT_FACE_DOWN"}, {"settle": true}, {"pad": "RIGHT_FACE_RIGHT"}, {"settle": true}]
            """, "--mode", "Beginner", "--level", "1");
        Assert.Equal("bottle 0", lines[3].GetProperty("focus").GetString());
        Assert.Equal("undo", lines[4].GetProperty("focus").GetString());
        Assert.Equal("restart", lines[5].GetProperty("focus").GetString());
        // The same question as R: the board stays, paused behind it, until it is answered.
        Assert.Equal("confirm", lines[7].GetProperty("panel").GetString());
        Assert.Equal("paused", lines[7].GetProperty("status").GetString());
        // Answering with B closes the panel, and the status returns from paused to playing.
        Assert.Null(lines[^1].GetProperty("panel").GetString());
        Assert.Equal("playing", lines[^1].GetProperty("status").GetString());
    }
}
