/*
 * Each flow plays the game by script in a temp data folder and reads the trace. Moves from a known
 * solution become taps, so a board is won without searching for one. Later runs on the same data
 * folder show what was saved: an endless win counts in the stats, a win from a code does not. The
 * last test calls GameApp.Main directly, because it expects an exit code other than 0.
 */
using System.Text.Json;
using Decant.Tests.AntiTamper;
using Decant.Tests.Codes;

namespace Decant.Tests.Endless;

/// Endless levels and code levels through the whole game by --script, headless.
[Trait("needs", "gameplay-scene")]
public class EndlessFlowTests
{
    /// <summary>
    /// Each move becomes three steps: tap the source, tap the target, settle. The result has no
    /// enclosing brackets, so callers can splice it between other steps; with $$ only double braces
    /// are filled in and the single ones stay JSON.
    /// </summary>
    static string Pours(IEnumerable<Move> moves) =>
        string.Join(", ", moves.Select(m => $$"""{"tap_bottle": {{m.from}}}, {"tap_bottle": {{m.to}}}, {"settle": true}"""));

    static List<JsonElement> Run(string data, string steps, params string[] args) => Automation.ScriptRun.Unrefused(data, steps, args);

    static int Int(JsonElement l, string name) => l.GetProperty(name).GetInt32();
    static string? Text(JsonElement l, string name) => l.GetProperty(name).GetString();
    static string Bottles(JsonElement l) => l.GetProperty("bottles").GetRawText();

    [Fact]
    public void The_endless_card_plays_level_1_a_win_pays_as_Normal_and_next_goes_on_to_level_2()
    {
        using var folder = new TempStoreFolder();
        var data = Path.Combine(folder.Path, "data");
        // The test asks the generator for level 1 with the same palette, which gives it the
        // expected board, its par and the moves to win.
        var first = EndlessLevels.For(1, CodeFixtures.Palette);

        var lines = Run(data, """{"button": "play"}, {"settle": true}, {"button": "endless"}, {"settle": true}, """ +
            Pours(first.solution) + """, {"settle": true}, {"button": "next"}, {"settle": true}""");

        // Index 0 is the state before the first step, so index 4 is the one after the four steps
        // that lead from home into the level.
        var playing = lines[4];
        Assert.Equal("gameplay", Text(playing, "screen"));
        Assert.Equal(1, Int(playing, "endless"));
        Assert.Equal(LevelCode.Encode(first.level), Text(playing, "code"));
        Assert.Equal(-1, Int(playing, "time_fill"));
        Assert.Equal(first.par, Int(playing, "par"));
        var won = lines.First(l => Text(l, "status") == "won");
        // The data folder is new, so the total after the win is the reward alone.
        Assert.Equal(EndlessPlay.FirstWinCoins, Int(won, "coins"));
        Assert.Equal(3, Int(won, "stars"));
        var next = lines[^1];
        Assert.Equal(2, Int(next, "endless"));
        Assert.Equal(LevelCode.Encode(EndlessLevels.For(2, CodeFixtures.Palette).level), Text(next, "code"));

        // The highest level won is kept, and the stats screen counts the win.
        var again = Run(data, """{"button": "stats"}, {"settle": true}, {"button": "back"}, {"settle": true}, {"button": "play"}, {"settle": true}""");
        // The second run is a fresh start on the same folder, so this number and the stats can
        // only come from what the first run saved.
        Assert.Equal(1, Int(again[^1], "endless"));
        var stats = again[2];
        Assert.Equal("stats", Text(stats, "screen"));
        var endlessRow = stats.GetProperty("stats").GetProperty("modes").EnumerateArray().Single(m => Text(m, "mode") == "Endless");
        Assert.Equal((1, 3), (Int(endlessRow, "won"), Int(endlessRow, "stars")));
        // The three places count wins with one, two and three stars; the single win had three.
        Assert.Equal("[0,0,1]", stats.GetProperty("stats").GetProperty("star_counts").GetRawText());
        // One entry of 0: pouring the generated solution finished exactly on par.
        Assert.Equal("[0]", stats.GetProperty("stats").GetProperty("over_par_recent").GetRawText());
        Assert.Equal("home", Text(again[4], "screen"));
    }

    [Fact]
    public void A_code_opens_the_same_board_as_its_level_and_a_win_pays_nothing()
    {
        using var folder = new TempStoreFolder();
        var data = Path.Combine(folder.Path, "data");
        // The shipped level file is parsed and encoded here, so the code stands for a board the
        // game can also open by mode and number.
        var level = LevelLoader.Parse(File.ReadAllText(Path.Combine(CodeFixtures.Content(), "levels", "Beginner", "level4.json")), "Beginner/level4", CodeFixtures.Palette).level!;
        var code = LevelCode.Encode(level);
        // The moves poured below come from opening the code, not from the level file.
        Assert.True(CodedLevel.TryOpen(code, CodeFixtures.Palette, out var coded, out _));

        // With no steps the trace still has its opening line, which is all the comparison needs.
        var shipped = Run(data, "", "--mode", "Beginner", "--level", "4");
        var fromCode = Run(data, Pours(coded.solution) + """, {"settle": true}""", "--code", code);

        // The raw JSON is compared, so the bottles must match in order as well as content.
        Assert.Equal(Bottles(shipped[0]), Bottles(fromCode[0]));
        Assert.Equal(code, Text(fromCode[0], "code"));
        Assert.Equal(code, Text(shipped[0], "code"));
        var won = fromCode.First(l => Text(l, "status") == "won");
        // The total at the win equals the total at the start of the same run.
        Assert.Equal(Int(fromCode[0], "coins"), Int(won, "coins"));
        // A code's level is no level of a mode: it has no saved state to change, nor a place in the stats.
        Assert.Null(Text(won, "level_state"));
        var stats = Run(data, """{"button": "stats"}, {"settle": true}""")[^1].GetProperty("stats");
        // This third run reads the stats after the win was played; every mode must still show
        // none.
        Assert.All(stats.GetProperty("modes").EnumerateArray(), m => Assert.Equal(0, Int(m, "won")));
    }

    [Theory]
    [InlineData("1abc")]
    [InlineData("not-a-code")]
    public void A_bad_code_on_the_command_line_exits_with_2_and_says_why(string code)
    {
        using var folder = new TempStoreFolder();
        var before = Console.Error;
        var error = new StringWriter();
        // Console.Error is shared by the whole process, so the finally block restores it even when
        // the exit code is wrong.
        Console.SetError(error);
        try { Assert.Equal(2, GameApp.Main(["--headless", "--data-dir", Path.Combine(folder.Path, "data"), "--frames", "2", "--code", code])); }
        finally { Console.SetError(before); }
        Assert.Contains("Not a level code", error.ToString());
    }
}
