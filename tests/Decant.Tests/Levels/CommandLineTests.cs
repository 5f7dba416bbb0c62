/*
 * Calls the level tool's Commands.Run in process and checks its exit code: 0 for success, 1 when a
 * level or pack fails, 2 when the arguments or files cannot be used. Each test works on its own
 * temporary content folder, which the constructor fills with the real palette and Dispose deletes;
 * Write adds or replaces files there.
 */
using Decant.LevelGen;

namespace Decant.Tests.Levels;

public class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the random name keeps cases from sharing a
    /// folder.
    /// </summary>
    readonly string content = Path.Combine(Path.GetTempPath(), "decant-levels-" + Guid.NewGuid().ToString("N"));

    public CommandLineTests()
    {
        Directory.CreateDirectory(Path.Combine(content, "levels", "Beginner"));
        File.Copy(Path.Combine(ContentFolder.Find(null)!, "palette.json"), Path.Combine(content, "palette.json"));
    }

    public void Dispose() => Directory.Delete(content, recursive: true);

    string Write(string name, string text)
    {
        var path = Path.Combine(content, name);
        File.WriteAllText(path, text);
        return path;
    }

    [Theory]
    [InlineData("")]
    [InlineData("shuffle")]
    [InlineData("verify --seed 3")]
    [InlineData("verify --mode Hard")]
    [InlineData("generate --seed minus")]
    [InlineData("generate --seed")]
    [InlineData("solve")]
    [InlineData("solve Easy/level9999")]
    [InlineData("solve Easy/level1 --bombs maybe")]
    [InlineData("verify --content /no/such/folder")]
    public void Bad_arguments_exit_with_2(string args) =>
        Assert.Equal(2, Commands.Run(args.Split(' ', StringSplitOptions.RemoveEmptyEntries)));

    [Fact]
    public void Solve_exits_by_outcome()
    {
        // The last bottle is empty, which leaves room to sort a and b.
        Assert.Equal(0, Commands.Run(["solve", Write("good.json", Json("aabb|abb|a|")), "--content", content]));
        // Two full bottles with b and a on top and no empty one: no pour is possible, so the level
        // is read but not solved.
        Assert.Equal(1, Commands.Run(["solve", Write("stuck.json", Json("abab|baba")), "--content", content]));
        // The layout solved above, with the top b of the first bottle made a bomb; a budget of 3
        // is too small to win it.
        Assert.Equal(1, Commands.Run(["solve", Write("bomb.json", Json("aabB|abb|a|")), "--bombs", "on", "--budget", "3", "--content", content]));
        // Five layers in one bottle are refused on loading, which is 2, not the 1 of an unsolvable
        // level.
        Assert.Equal(2, Commands.Run(["solve", Write("broken.json", "{\"map\":[{\"values\":[{},{},{},{},{}]}]}"), "--content", content]));
        Assert.Equal(2, Commands.Run(["solve", Write("text.json", "level one"), "--content", content]));
    }

    [Fact]
    public void Verify_fails_on_a_broken_pack()
    {
        Write("levels/Beginner/level1.json", Json("aabb|abb|a|"));
        // Level 1 can be solved, so this stuck level alone makes the pack fail.
        Write("levels/Beginner/level2.json", Json("abab|baba"));

        Assert.Equal(1, Commands.Run(["verify", "--mode", "Beginner", "--content", content]));
    }

    [Fact]
    public void A_bad_palette_stops_every_command()
    {
        // This palette is well-formed JSON with unacceptable content; the later "[" is not even
        // JSON. Both give 2.
        Write("palette.json", "{\"data\":[{\"id\":0,\"color\":\"#FF0000\",\"blindColor\":\"#00FF00\",\"symbol\":\"x\"}]}");
        Assert.Equal(2, Commands.Run(["generate", "--content", content]));
        Write("palette.json", "[");
        Assert.Equal(2, Commands.Run(["verify", "--content", content]));
    }

    /// <summary>
    /// Goes through the game's own serializer, so the files have the form the loader reads.
    /// </summary>
    static string Json(string layout) => JsonRecords.ToJson(LevelFixtures.Level(layout));
}
