using System.Text.Json;
using Decant.Engine;
using Decant.Tests.AntiTamper;

namespace Decant.Tests.Codes;

/// Copying a board's code from the settings panel and playing a code from home, headless.
[Trait("needs", "gameplay-scene")]
public class CodeFlowTests : IDisposable
{
    public void Dispose() => Clipboard.Write("");

    static List<JsonElement> Run(string data, string steps, params string[] args) => Automation.ScriptRun.Unrefused(data, steps, args);

    static string? Text(JsonElement l, string name) => l.GetProperty(name).GetString();

    [Fact]
    public void A_code_copied_during_play_opens_the_same_board_from_home()
    {
        using var folder = new TempStoreFolder();
        var data = Path.Combine(folder.Path, "data");

        var lines = Run(data, """
            {"button": "settings"}, {"settle": true}, {"button": "copy_code"}, {"button": "home"}, {"settle": true},
            {"button": "play_code"}, {"settle": true}
            """, "--mode", "Easy", "--level", "7");

        var start = lines[0];
        var again = lines[^1];
        Assert.Equal("gameplay", Text(again, "screen"));
        Assert.Equal(Text(start, "code"), Clipboard.Read());
        Assert.Equal(Text(start, "code"), Text(again, "code"));
        Assert.Equal(start.GetProperty("bottles").GetRawText(), again.GetProperty("bottles").GetRawText());
    }

    [Theory]
    [InlineData("", "empty")]
    [InlineData("hello there", "not a letter or digit")]
    [InlineData("1zz", "does not check out")]
    public void A_clipboard_without_a_code_leaves_home_as_it_was_and_says_why(string clipboard, string reason)
    {
        using var folder = new TempStoreFolder();
        var data = Path.Combine(folder.Path, "data");
        Clipboard.Write(clipboard);

        var lines = Run(data, """{"button": "play_code"}, {"settle": true}""");

        Assert.All(lines, l => Assert.Equal("home", Text(l, "screen")));
        Assert.All(lines, l => Assert.Null(Text(l, "code")));
        Assert.Equal(lines[0].GetProperty("coins").GetInt32(), lines[^1].GetProperty("coins").GetInt32());
        Assert.Null(Text(lines[0], "code_refused"));
        Assert.Contains(reason, Text(lines[^1], "code_refused"));
    }
}
