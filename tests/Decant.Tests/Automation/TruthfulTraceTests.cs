/*
 * Checks that the trace reports what the game is really showing: the dialog in front, the source
 * of the level, and steps that had no effect. Most tests call Run, which plays a script headless
 * through GameApp.Main and returns the trace lines, indexed like the steps from zero. Runs inside
 * one test share a data folder, so a later run meets the save of an earlier one. The last test
 * skips the script and asks LiveGame.Busy directly, frame by frame.
 */
using System.Text.Json;
using Decant.Engine;
using Decant.Engine.Ui.Kit;
using Decant.Tests.AntiTamper;
using Decant.Tests.Home;

namespace Decant.Tests.Automation;

/// The trace says what is on screen: which dialog is open, where the level comes from, and which
/// steps the game turned down; a settle waits until every dialog has finished popping in.
[Trait("needs", "gameplay-scene")]
public sealed class TruthfulTraceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so runs within one case share this folder
    /// while separate cases start with an empty one.
    /// </summary>
    readonly TempStoreFolder folder = new();
    string Data => Path.Combine(folder.Path, "data");

    public void Dispose() => folder.Dispose();

    List<JsonElement> Run(string steps, params string[] args)
    {
        var script = Path.Combine(folder.Path, "script.json");
        var trace = Path.Combine(folder.Path, "trace.jsonl");
        File.WriteAllText(script, "[" + steps + "]");
        Assert.Equal(0, GameApp.Main(["--headless", "--data-dir", Data, "--script", script, "--trace", trace, .. args]));
        return File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }

    static string? Text(JsonElement line, string name) => line.GetProperty(name).GetString();
    static bool Refused(JsonElement line) => line.GetProperty("refused").GetBoolean();

    [Theory]
    [InlineData("""{"settle": true}, {"key": "ESCAPE"}, {"settle": true}""", "quit")]
    [InlineData("""{"settle": true}, {"button": "rate"}, {"settle": true}""", "thanks")]
    [InlineData("""{"settle": true}, {"button": "play_code"}, {"settle": true}""", "code")]
    [InlineData("""{"settle": true}, {"button": "settings"}, {"settle": true}""", "settings")]
    [InlineData("""{"settle": true}, {"button": "save"}, {"settle": true}""", "editor_save", "--editor")]
    public void The_panel_names_the_dialog_in_front(string steps, string panel, params string[] args)
    {
        var lines = Run(steps, args);
        // No dialog is open on the first line, so the name on the last line must come from the
        // step in between.
        Assert.Null(Text(lines[0], "panel"));
        Assert.Equal(panel, Text(lines[^1], "panel"));
        Assert.DoesNotContain(lines, Refused);
    }

    [Fact]
    public void A_damaged_save_names_its_notice()
    {
        // This run is there to create the save file that is damaged next.
        Run("""{"settle": true}""");
        var save = Path.Combine(Data, Decant.Platform.AntiTamper.SecurePrefs.FileName);
        var bytes = File.ReadAllBytes(save);
        // Changes 16 bytes starting a third of the way in: bytes 100 to 115 of a 300 byte save.
        // XOR with a non-zero value alters each of them and keeps the length. The range fits only
        // if the save has at least 23 bytes.
        for (int i = bytes.Length / 3; i < bytes.Length / 3 + 16; i++) bytes[i] ^= 0x5A;
        File.WriteAllBytes(save, bytes);
        var lines = Run("""{"settle": true}""");
        Assert.Equal("damaged_save", Text(lines[^1], "panel"));
    }

    [Fact]
    public void The_mode_says_where_a_level_from_outside_the_packs_comes_from()
    {
        Assert.Equal("Endless", Text(Run("""{"settle": true}""", "--mode", "Endless")[^1], "mode"));
        Assert.Equal("Daily", Text(Run("""{"settle": true}, {"button": "daily"}, {"settle": true}""")[^1], "mode"));
        // The code is taken from the trace of an ordinary Easy level. Played from that code the
        // mode reads Code, while the same level opened by mode and number reads Easy.
        var code = Text(Run("""{"settle": true}""", "--mode", "Easy", "--level", "4")[^1], "code")!;
        var coded = Run("""{"settle": true}""", "--code", code)[^1];
        Assert.Equal("Code", Text(coded, "mode"));
        Assert.Equal("Easy", Text(Run("""{"settle": true}""", "--mode", "Easy", "--level", "4")[^1], "mode"));
    }

    [Fact]
    public void A_tap_on_a_pouring_bottle_and_a_confirm_the_frame_after_R_are_written_as_refused()
    {
        var lines = Run("""
            {"settle": true}, {"button": "close"}, {"settle": true},
            {"tap_bottle": 0}, {"tap_bottle": 2}, {"tap_bottle": 0}, {"settle": true},
            {"key": "R"}, {"button": "confirm"}, {"settle": true}, {"button": "confirm"}, {"settle": true}
            """, "--mode", "Beginner", "--level", "1");
        Assert.False(Refused(lines[4]));
        Assert.True(Refused(lines[5]));       // the source is on its way: the model turns it down
        Assert.True(Refused(lines[8]));       // the question is still popping in: the press misses
        Assert.False(Refused(lines[10]));
        // A pour was made earlier, so a count of 0 shows that the second confirm did restart the
        // level.
        Assert.Equal(0, lines[^1].GetProperty("pours").GetInt32());
    }

    [Fact]
    public void A_settle_waits_while_a_dialog_pops_in()
    {
        using var f = new MenuFixture().Start(GameScenes.Home);
        f.Seconds(3);
        var watch = new CompletionWatch();
        Assert.False(LiveGame.Busy(watch, null));
        f.Backend.PressKey(Key.Escape);
        f.Frames(3);
        Assert.Contains(f.Host.AllComponents.OfType<PopupPanel>(), p => p.IsAnimating);
        Assert.True(LiveGame.Busy(watch, null));
        f.Seconds(1);
        // Busy ends when the popup stops moving, although the quit dialog is still open: a settle
        // waits for the animation, not for the dialog to close.
        Assert.False(LiveGame.Busy(watch, null));
        Assert.Equal("quit", OpenDialogs.Front());
    }
}
