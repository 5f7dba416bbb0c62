/*
 * Plays the daily puzzle through the whole game to check its pay, its streak and the days it
 * accepts. WinToday computes the day's solution and turns it into script steps, and Run plays them
 * with the date fixed and returns the trace, failing on any refused step. Runs in one test share a
 * data folder, so streak and coins carry over from run to run as they would between launches. The
 * last test leaves the game out and checks how the date option is parsed.
 */
using System.Text.Json;
using Decant.Engine;
using Decant.Tests.AntiTamper;

namespace Decant.Tests.Beyond;

/// The daily puzzle through the whole game by --script, headless, with "today" fixed by --date.
[Trait("needs", "gameplay-scene")]
public class DailyFlowTests : IDisposable
{
    /// The runs share the process with every other test: no daily or fixed day is left behind.
    public void Dispose() => DailyPlay.FixToday(null);

    static readonly DateOnly Day = new(2025, 3, 14);
    /// <summary>
    /// The computed pours win only if the puzzle built here is the one the game builds, so the
    /// palette is read from the content folder instead of being made up for the test.
    /// </summary>
    static readonly BaseColor Palette = ContentPalette();

    static BaseColor ContentPalette()
    {
        var content = Decant.LevelGen.ContentFolder.Find(null) ?? throw new InvalidOperationException("no content folder");
        Assert.True(PaletteLoader.TryParse(File.ReadAllText(Path.Combine(content, "palette.json")), "palette.json", out var palette, out _));
        return palette;
    }

    /// From home: the daily button, then the day's winning pours, then next.
    static string WinToday(DateOnly date) =>
        """{"button": "daily"}, {"settle": true}, """ +
        string.Join(", ", DailyPuzzle.For(date, Palette).solution
            .Select(m => $$"""{"tap_bottle": {{m.from}}}, {"tap_bottle": {{m.to}}}, {"settle": true}""")) +
        """, {"settle": true}, {"button": "next"}, {"settle": true}""";

    static List<JsonElement> Run(string data, DateOnly date, string steps)
    {
        var script = Path.Combine(data, "..", "script.json");
        var trace = Path.Combine(data, "..", "trace.jsonl");
        File.WriteAllText(script, """[{"settle": true}, """ + steps + "]");
        Assert.Equal(0, GameApp.Main(["--headless", "--data-dir", data, "--date", DailyPuzzle.DateText(date), "--script", script, "--trace", trace]));
        var lines = File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        Assert.DoesNotContain(lines, l => l.GetProperty("refused").GetBoolean());
        Assert.NotEqual("gameplay", Text(lines[^1], "screen"));
        return lines;
    }

    static int Int(JsonElement l, string name) => l.GetProperty(name).GetInt32();
    static string? Text(JsonElement l, string name) => l.GetProperty(name).GetString();
    /// <summary>
    /// Gives the first won line at or after the given index, in spite of its name. First throws
    /// when there is none, so a puzzle that was not won fails the test here.
    /// </summary>
    static JsonElement LastWon(List<JsonElement> lines, int after = 0) => lines.Skip(after).First(l => Text(l, "status") == "won");

    [Fact]
    public void The_daily_button_plays_the_days_level_pays_once_a_day_and_leaves_mode_progress_alone()
    {
        using var folder = new TempStoreFolder();
        var data = Path.Combine(folder.Path, "data");
        var daily = DailyPuzzle.For(Day, Palette);

        // The same day is won twice in one run, to show that the second win adds neither coins nor
        // streak.
        var lines = Run(data, Day, WinToday(Day) + ", " + WinToday(Day));

        var playing = lines[2];
        Assert.Equal("gameplay", Text(playing, "screen"));
        Assert.Equal("2025-03-14", Text(playing, "daily"));
        Assert.Equal(daily.level.map.Select(t => t.values.Count), playing.GetProperty("bottles").EnumerateArray().Select(b => b.GetArrayLength()));
        Assert.Equal(-1, Int(playing, "time_fill"));

        var first = LastWon(lines);
        Assert.Equal(DailyPlay.Coins, Int(first, "coins"));
        Assert.Equal(1, Int(first, "streak"));
        // The line after the first next is its settle, when home is back. Starting the second
        // search from this index keeps LastWon from finding the first win again.
        int home = lines.FindIndex(l => Text(l, "action") == """{"button":"next"}""") + 1;
        Assert.Equal("home", Text(lines[home], "screen"));
        Assert.Null(Text(lines[home], "daily"));

        var second = LastWon(lines, home);
        Assert.Equal(DailyPlay.Coins, Int(second, "coins"));
        Assert.Equal(1, Int(second, "streak"));
        Assert.Equal("home", Text(lines[^1], "screen"));

        // No level of any mode was completed or opened by the daily wins.
        var fresh = FirstRunData.Progress();
        // A separate run on the same folder, so the streak of 1 has to come from the save.
        var after = Run(data, Day, """{"button": "play"}, {"settle": true}""");
        Assert.Equal(1, Int(after[^1], "streak"));
        // DataFolder is set before DBController is created, so that it loads what the runs saved.
        // The level states are compared mode by mode with first-run data, and the coins confirm
        // that this is the save of the played game.
        AppServices.DataFolder = data;
        using var host = new GameHost(new HeadlessBackend());
        host.Build(() => DBController.CreateIn());
        var saved = DBController.Instance!.gameDB;
        Assert.Equal(fresh.modes.Select(m => m.levels.Select(l => l.state)), saved.modes.Select(m => m.levels.Select(l => l.state)));
        Assert.Equal(DailyPlay.Coins, (int)DBController.Instance.coin);
    }

    [Fact]
    public void The_streak_grows_on_consecutive_days_and_starts_again_after_a_gap()
    {
        using var folder = new TempStoreFolder();
        var data = Path.Combine(folder.Path, "data");

        Assert.Equal(1, Int(LastWon(Run(data, Day, WinToday(Day))), "streak"));
        var nextDay = Run(data, Day.AddDays(1), WinToday(Day.AddDays(1)));
        Assert.Equal(1, Int(nextDay[0], "streak"));
        Assert.Equal(2, Int(LastWon(nextDay), "streak"));
        Assert.Equal(2 * DailyPlay.Coins, Int(LastWon(nextDay), "coins"));

        var afterGap = Run(data, Day.AddDays(3), WinToday(Day.AddDays(3)));
        // The day at Day + 2 was not played, so the streak already reads 0 at the start and the
        // win brings it to 1. Coins are not lost with it: three paid days give 3 times the daily
        // sum.
        Assert.Equal(0, Int(afterGap[0], "streak"));
        Assert.Equal(1, Int(LastWon(afterGap), "streak"));
        Assert.Equal(3 * DailyPlay.Coins, Int(LastWon(afterGap), "coins"));
    }

    [Fact]
    public void A_daily_won_with_the_clock_ahead_neither_blocks_nor_unpays_todays()
    {
        using var folder = new TempStoreFolder();
        var data = Path.Combine(folder.Path, "data");
        var ahead = new DateOnly(2030, 6, 1);
        Run(data, ahead, WinToday(ahead));

        var today = Run(data, Day, WinToday(Day));

        // The win on the later day does not count towards the streak seen from the earlier one,
        // which starts at 0. Both days pay, so the coins come to twice the daily sum.
        Assert.Equal(0, Int(today[0], "streak"));
        Assert.Equal(1, Int(LastWon(today), "streak"));
        Assert.Equal(2 * DailyPlay.Coins, Int(LastWon(today), "coins"));
    }

    [Theory]
    [InlineData("0001-01-01")]
    [InlineData("9999-12-31")]
    public void The_first_and_last_days_the_option_takes_play_the_daily_and_open_the_stats(string day)
    {
        using var folder = new TempStoreFolder();
        // These are the two ends of DateOnly's range, where stepping one day further throws.
        // Winning and then opening the stats takes both the streak and the calendar through that
        // edge.
        Assert.True(DailyPuzzle.TryParseDate(day, out var date));

        var lines = Run(Path.Combine(folder.Path, "data"), date, WinToday(date) + """, {"button": "stats"}, {"settle": true}""");

        Assert.Equal(1, Int(LastWon(lines), "streak"));
        var stats = lines[^1];
        Assert.Equal("stats", Text(stats, "screen"));
        Assert.Contains("S", stats.GetProperty("stats").GetProperty("calendar").GetString());
    }

    [Theory]
    [InlineData("2025-03-14", true)]
    [InlineData("2024-02-29", true)]
    [InlineData("2025-02-29", false)]
    [InlineData("14/03/2025", false)]
    [InlineData("2025-3-14", false)]
    public void The_date_option_takes_only_a_real_calendar_day(string text, bool ok)
    {
        // The rows cover a leap day in a leap year and in a common year, another order of parts,
        // and a month without its leading zero. A refused date gives null options and an error
        // naming the option; an accepted one must turn back into the same text.
        var options = AppOptions.Parse(["--date", text], out var error);
        Assert.Equal(ok, options is not null);
        if (ok) Assert.Equal(text, DailyPuzzle.DateText(options!.Date!.Value));
        else Assert.Contains("--date", error);
    }
}
