/*
 * Checks how level and palette JSON becomes game data and how unusable text is refused. Broken
 * level texts are registered as resources and loaded by name, so lookup, parsing and error wording
 * run together, while the size limit goes straight to the parser. Other tests cover the naming of
 * level files, the shipped resources, and the records built for one bottle, whose colours come
 * from the palette fixture.
 */
using Decant.Engine;

namespace Decant.Tests.Levels;

public class LevelLoaderTests
{
    /// <summary>
    /// Joins count copies of one tube's JSON with commas, so Tubes(2, "null") gives
    /// {"map":[null,null]}.
    /// </summary>
    static string Tubes(int count, string tube) => """{"map":[""" + string.Join(",", Enumerable.Repeat(tube, count)) + "]}";

    /// <summary>
    /// Each row holds a name, the file text and a fragment the error must contain. A null text
    /// means that no resource is registered under that name.
    /// </summary>
    public static TheoryData<string, string?, string> BadFiles => new()
    {
        { "Missing", null, "resource not found" },
        { "NotJson", "{\"map\":[", "not a level JSON object" },
        { "WrongShape", "[1,2,3]", "not a level JSON object" },
        { "FiveLayers", Tubes(1, """{"values":[{},{},{},{},{}]}"""), "tube 0 has 5 layers" },
        { "PastPalette", """{"map":[{"values":[]},{"values":[{"colorId":1},{"colorId":12}]}]}""", "tube 1 layer 1 has colorId 12, outside the palette" },
        { "Negative", """{"map":[{"values":[{"colorId":-1}]}]}""", "colorId -1" },
        { "FifteenTubes", Tubes(15, """{"values":[]}"""), "15 tubes" },
        { "NullTube", """{"map":[null]}""", "tube 0 is null" },
        { "NoTubes", """{"map":[]}""", "no tubes" },
        { "NoKeys", "{}", "no tubes" },
        { "NoLayers", """{"map":[{"values":[]},{"values":null}]}""", "no layers" },
        { "EndlessTime", """{"timeLimit":1E400,"map":[{"values":[{}]}]}""", "timeLimit is not a finite number" },
    };

    [Theory, MemberData(nameof(BadFiles))]
    public void Bad_level_files_give_one_error_naming_the_file(string name, string? text, string fault)
    {
        var levelName = "LoaderTest/" + name;
        // Registered under the path the loader builds itself, so Load finds the text by level
        // name. The Missing row skips this step and must fail at the lookup.
        if (text is not null) TextResources.Register(LevelLoader.ResourcePath(levelName), text);

        var result = LevelResources.Load(levelName, LevelFixtures.Palette());

        Assert.False(result.Ok);
        Assert.Null(result.level);
        Assert.Contains("levels/LoaderTest/" + name + ".json", result.error);
        Assert.Contains(fault, result.error);
    }

    [Fact]
    public void Fourteen_full_tubes_are_the_largest_board()
    {
        // Fourteen tubes of four layers sit exactly on both limits: BadFiles has a fifteenth tube
        // and a fifth layer refused.
        var text = Tubes(14, """{"values":[{},{},{},{}]}""");
        Assert.True(LevelLoader.Parse(text, "max", LevelFixtures.Palette()).Ok);
    }

    /// <summary>
    /// Modes outside the folder range go to the nearest end: -2 gives Beginner and 9 gives Expert.
    /// </summary>
    [Theory]
    [InlineData(1, 3, "Easy/level3")]
    [InlineData(4, 12, "Expert/level12")]
    [InlineData(-2, 1, "Beginner/level1")]
    [InlineData(9, 100, "Expert/level100")]
    public void Resource_names_use_the_mode_folder_and_plain_level_number(int mode, int level, string expected) =>
        Assert.Equal(expected, LevelLoader.LevelName(mode, level));

    [Fact]
    public void Shipped_levels_are_found_by_resource_name()
    {
        Assert.True(LevelResources.TryLoadPalette(out var palette, out var error), error);
        foreach (var name in new[] { LevelLoader.LevelName(1, 3), LevelLoader.LevelName(3, 100), LevelLoader.TestLevelName(1) })
            Assert.True(LevelResources.Load(name, palette).Ok, name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Records_resolve_palette_entries_and_arm_bombs_only_when_asked(bool armed)
    {
        var level = LevelFixtures.Level("ab|cD");
        // Bottle 1 is "cD", with ids 2 and 3. Setting value to 10 while colorId stays 3 tells the
        // two fields apart: the record's colorId must come from value (10), but its colours from
        // palette entry 3.
        level.map[1].values[1].value = 10;
        level.map[1].values[0].isHidden = true;
        var palette = LevelFixtures.Palette();

        var records = LevelLoader.CreateRecords(level, 1, palette, armed);

        Assert.Equal([2, 10], records.Select(r => r.colorId));
        Assert.All(records, r => Assert.Equal(1, r.id));
        Assert.Equal([palette.data[2].color, palette.data[3].color], records.Select(r => r.color));
        Assert.Equal([palette.data[2].blindColor, palette.data[3].blindColor], records.Select(r => r.blindColor));
        // Only D is an upper-case layer, so c stays plain in both runs and D follows the armed
        // flag.
        Assert.Equal([false, armed], records.Select(r => r.isBomb));
        Assert.All(records, r => Assert.False(r.isHidden));
    }

    /// <summary>
    /// The two hex rows fail for different reasons: #12345 has five digits, and #GG0000 has the
    /// right length but G is no hex digit.
    /// </summary>
    [Theory]
    [InlineData("""{"data":[]}""", "no colours")]
    [InlineData("""{"data":[{"id":0,"color":"#12345","blindColor":"#000000","symbol":"x"}]}""", "entry 0 needs")]
    [InlineData("""{"data":[{"id":0,"color":"#GG0000","blindColor":"#000000","symbol":"x"}]}""", "entry 0 needs")]
    [InlineData("not json", "not a palette JSON object")]
    public void Bad_palettes_are_reported(string text, string fault)
    {
        Assert.False(PaletteLoader.TryParse(text, "test.json", out _, out var error));
        Assert.Contains("test.json", error);
        Assert.Contains(fault, error);
    }
}
