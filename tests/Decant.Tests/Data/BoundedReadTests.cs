/*
 * Feeds oversized, endless and malformed files to the game's readers and checks both the refusal
 * and the wording of its message. Log lines of warning level or higher are gathered in a list that
 * the settings, level and remote value tests search. The script test reads the console's error
 * stream instead, because a bad argument ends the program before it starts. Limits are taken from
 * each reader's own constant, so only the sizes spelled out in the messages are fixed here.
 */
using System.Text.Json;
using Decant.Engine;
using Decant.Platform;
using Decant.Platform.Ads;
using Decant.Platform.Analytics;
using Decant.Tests.AntiTamper;

namespace Decant.Tests.Data;

/// Every file the game reads has a size fit for its kind; past it the file is refused with a
/// clear line instead of being read into memory.
public sealed class BoundedReadTests : IDisposable
{
    readonly TempStoreFolder folder = new();
    readonly List<string> lines = new();

    /// <summary>
    /// Log.Written is shared by the process while xUnit makes a new instance for each test, so
    /// Dispose must unsubscribe or old instances would go on collecting.
    /// </summary>
    public BoundedReadTests() => Log.Written += Capture;

    void Capture(LogLevel level, string line)
    {
        if (level >= LogLevel.Warning) lines.Add(line);
    }

    public void Dispose()
    {
        Log.Written -= Capture;
        // One test points the resource root at its temporary folder; later tests need the real
        // content back.
        TextResources.Root = Path.Combine(AppContext.BaseDirectory, "content");
        folder.Dispose();
    }

    [Theory]
    [InlineData(100, 100, false)]
    [InlineData(101, 100, true)]
    [InlineData(0, 100, false)]
    public void A_prefix_read_stops_at_the_limit(int size, int limit, bool over)
    {
        // The flag means that bytes remain beyond the limit: 101 bytes with a limit of 100 return
        // 100 and set it, while exactly 100 return 100 and do not.
        var path = Path.Combine(folder.Path, "f");
        File.WriteAllBytes(path, new byte[size]);
        Assert.Equal(Math.Min(size, limit), BoundedFile.ReadPrefix(path, limit, out var seen).Length);
        Assert.Equal(over, seen);
    }

    [Fact]
    public void A_link_to_an_endless_device_is_refused_unread()
    {
        // Systems without this device end the test here with nothing checked.
        if (!File.Exists("/dev/zero")) return;
        var path = Path.Combine(folder.Path, RemoteValuesFile.FileName);
        File.CreateSymbolicLink(path, "/dev/zero");
        using var remote = new RemoteValuesFile(folder.Path, 0) { PollSeconds = 1 };
        remote.Update();
        Assert.Contains(lines, l => l.Contains("a pipe, device or socket, not a regular file"));
    }

    [Fact]
    public void Oversized_settings_and_levels_are_refused_with_a_line_naming_the_limit()
    {
        // The two braces come on top of MaxFileBytes spaces, so the file is two bytes past its
        // limit.
        File.WriteAllText(Path.Combine(folder.Path, AdsSettings.FileName), "{" + new string(' ', AdsSettings.MaxFileBytes) + "}");
        AdsSettings.Load(folder.Path);
        Assert.Contains(lines, l => l.Contains(AdsSettings.FileName) && l.Contains("larger than 64 KB"));

        Directory.CreateDirectory(Path.Combine(folder.Path, "levels"));
        File.WriteAllText(Path.Combine(folder.Path, "levels", "big.json"), new string(' ', TextResources.MaxFileBytes + 1));
        TextResources.Root = folder.Path;
        Assert.False(TextResources.TryLoad("levels/big", out _));
        Assert.Contains(lines, l => l.Contains("big.json") && l.Contains("larger than 1 MB"));
    }

    /// <summary>
    /// JsonException counts from zero, so each position is raised by one: the stray brace in the
    /// first text has six characters before it and is reported at column 7.
    /// </summary>
    [Theory]
    [InlineData("{\"a\": }", "line 1, column 7")]
    [InlineData("{\n  \"a\": 1,\n  oops\n}", "line 3, column 3")]
    public void Json_errors_count_lines_and_columns_from_one(string text, string where)
    {
        var e = Assert.ThrowsAny<JsonException>(() => JsonDocument.Parse(text));
        var said = JsonProblem.Describe(e);
        Assert.StartsWith(where + ": ", said);
        // The library's message ends with its own zero-based position, which would contradict the
        // one in front if it were left in.
        Assert.DoesNotContain("LineNumber", said);
    }

    [Fact]
    public void A_broken_level_file_names_its_line_counted_from_one()
    {
        var result = LevelLoader.Parse("{\n  \"map\": [\n    oops\n  ]\n}", "Easy/level3", new BaseColor());
        Assert.Null(result.level);
        Assert.Contains("line 3, column 5", result.error);
    }

    [Fact]
    public void A_script_past_its_limit_is_a_bad_argument_before_anything_starts()
    {
        var script = Path.Combine(folder.Path, "big.json");
        File.WriteAllText(script, "[" + new string(' ', ScriptParser.MaxFileBytes) + "]");
        var said = new StringWriter();
        var before = Console.Error;
        Console.SetError(said);
        int exit;
        try { exit = GameApp.Main(["--headless", "--script", script, "--data-dir", Path.Combine(folder.Path, "data")]); }
        finally { Console.SetError(before); }
        Assert.Equal(2, exit);
        Assert.Contains("larger than 4 MB", said.ToString());
        // No data folder means that the script was rejected before the game created its store.
        Assert.False(Directory.Exists(Path.Combine(folder.Path, "data")));
    }

    [Fact]
    public void Oversized_service_keys_are_refused_and_the_services_run_without_keys()
    {
        File.WriteAllText(Path.Combine(folder.Path, ServiceKeys.FileName), "{\"adSdkKey\": \"" + new string('k', ServiceKeys.MaxFileBytes) + "\"}");
        // A key set in the environment would make the answer non-empty, so the check is left out
        // on such machines.
        if (Environment.GetEnvironmentVariable(ServiceKeys.AdKeyVariable) is { Length: > 0 }) return;
        Assert.Equal("", ServiceKeys.AdSdkKey(folder.Path));
    }
}
