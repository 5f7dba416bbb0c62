using System.Text.Json;
using Decant.Engine;
using Decant.Tests.AntiTamper;

namespace Decant.Tests.Codes;

/// Copying a board's code from the settings panel and playing a code from home, headless.
[Trait("needs", "gameplay-scene")]
public class CodeFlowTests : IDisposable
{
    /// <summary>
    /// The clipboard outlives a test, so it is emptied for whichever test comes next.
    /// </summary>
    public void Dispose() => Clipboard.Write("");

    static List<JsonElement> Run(string data, string steps, params string[] args) => Automation.ScriptRun.Unrefused(data, steps, args);

    /// <summary>
    /// A JSON null comes back as null, but an absent property throws, so a null assertion also
    /// proves that the trace wrote the property.
    /// </summary>
    static string? Text(JsonElement l, string name) => l.GetProperty(name).GetString();

    [Fact]
    public void A_code_copied_during_play_opens_the_same_board_from_home()
    {
        using var folder = new TempStoreFolder();
        var data = Path.Combine(folder.Path, "data");

        var lines = Run(data, """
            {"button": "settings"}, {"settle": true}, {"button": "copy_code"}, {"button": "home"}, {"settle": true},
            {"button": "play_code"}, {"settle": true}, {"button": "code_paste"}, {"button": "code_play"}, {"settle": true}
            """, "--mode", "Easy", "--level", "7");

        var start = lines[0];
        var again = lines[^1];
        Assert.Equal("gameplay", Text(again, "screen"));
        Assert.Equal(Text(start, "code"), Clipboard.Read());
        Assert.Equal(Text(start, "code"), Text(again, "code"));
        // The raw JSON is compared, so the bottles must match in order and content.
        Assert.Equal(start.GetProperty("bottles").GetRawText(), again.GetProperty("bottles").GetRawText());
    }

    [Theory]
    [InlineData("""{"button": "code_paste"}""", "", "empty")]
    [InlineData("""{"type": "hello there"}""", "", "not a letter or digit")]
    [InlineData("""{"button": "code_paste"}""", "1zz", "does not check out")]
    public void A_text_that_is_no_code_leaves_home_as_it_was_and_the_refusal_stands_under_the_field(string fill, string clipboard, string reason)
    {
        using var folder = new TempStoreFolder();
        var data = Path.Combine(folder.Path, "data");
        Clipboard.Write(clipboard);

        var lines = Run(data, """{"button": "play_code"}, {"settle": true}, """ + fill + """, {"key": "ENTER"}, {"settle": true}, {"wait": 5}""");

        Assert.All(lines, l => Assert.Equal("home", Text(l, "screen")));
        Assert.All(lines, l => Assert.Null(Text(l, "code")));
        Assert.Equal("code", Text(lines[^1], "panel"));
        Assert.Equal(lines[0].GetProperty("coins").GetInt32(), lines[^1].GetProperty("coins").GetInt32());
        Assert.Null(Text(lines[3], "code_refused"));
        // It stays as long as the text it was about.
        Assert.Contains(reason, Text(lines[^1], "code_refused"));
    }

    [Fact]
    public void A_changed_text_clears_the_refusal_and_Esc_puts_the_field_away()
    {
        using var folder = new TempStoreFolder();
        var data = Path.Combine(folder.Path, "data");

        var lines = Run(data, """
            {"button": "play_code"}, {"settle": true}, {"type": "x"}, {"button": "code_play"}, {"settle": true},
            {"type": "y"}, {"key": "ESCAPE"}, {"settle": true}
            """);

        Assert.NotNull(Text(lines[5], "code_refused"));
        Assert.Null(Text(lines[6], "code_refused"));
        Assert.Null(Text(lines[^1], "panel"));
        Assert.Equal("home", Text(lines[^1], "screen"));
    }

    [Fact]
    public void Typing_with_no_field_open_is_refused()
    {
        using var folder = new TempStoreFolder();
        var script = Path.Combine(folder.Path, "script.json");
        var trace = Path.Combine(folder.Path, "trace.jsonl");
        File.WriteAllText(script, """[{"settle": true}, {"type": "abc"}]""");
        // The exit code stays 0, since a refused step is recorded in the trace and does not fail
        // the run.
        Assert.Equal(0, GameApp.Main(["--headless", "--data-dir", Path.Combine(folder.Path, "data"), "--script", script, "--trace", trace]));
        var last = JsonDocument.Parse(File.ReadAllLines(trace)[^1]).RootElement;
        Assert.True(last.GetProperty("refused").GetBoolean());
    }
}
