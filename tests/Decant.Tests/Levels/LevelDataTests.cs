/*
 * Fixes how level files are read, scanned, dumped and written. Parsing goes through LevelLoader
 * with the fixture palette and must tolerate unknown keys, nulls and missing values; IsBomb and
 * IsHiddenColor then scan the loaded tubes. The dump and JSON tests compare whole strings, so a
 * changed key order, space or line break fails them.
 */
using Decant.Engine;

namespace Decant.Tests.Levels;

public class LevelDataTests
{
    /// <summary>
    /// Layers are listed from the bottom up. Both bombs sit in the third tube, with values 15 and
    /// 9, and the scan must report 15, the first it meets, not the smaller value.
    /// </summary>
    const string ThirdTubeBombs =
        """{"map":[{"values":[{"value":1,"colorId":1}]},{"values":[]},{"values":[{"value":2,"colorId":2},{"value":15,"colorId":3,"isBombs":true},{"value":9,"colorId":3,"isBombs":true}]}]}""";

    /// <summary>
    /// Each row holds the JSON, the expected layer count per tube, whether a bomb is found, and the
    /// value the scan reports, 0 when there is none.
    /// </summary>
    public static TheoryData<string, int[], bool, int> Files => new()
    {
        // several empty tubes are empty bottles
        { """{"map":[{"values":[]},{"values":[{"value":0,"colorId":0}]},{"values":[]}]}""", [0, 1, 0], false, 0 },
        // the bomb scan stops at the lowest bomb layer of the third tube
        { ThirdTubeBombs, [1, 0, 3], true, 15 },
        // unknown keys are skipped; a level without bomb layers has no bombs
        { """{"no":3,"extra":{"x":1},"map":[{"values":[{"colorId":1}]}]}""", [1], false, 0 },
        // explicit nulls read like missing lists
        { """{"map":[{"values":null},{"values":[{"colorId":2}]}]}""", [0, 1], false, 0 },
    };

    [Theory, MemberData(nameof(Files))]
    public void Level_files_load_with_their_tubes_and_first_bomb(string json, int[] layersPerTube, bool hasBomb, int bombCount)
    {
        var result = LevelLoader.Parse(json, "case", LevelFixtures.Palette());

        // The loader's error text is passed as the message, so a failed parse explains itself.
        Assert.True(result.Ok, result.error);
        Assert.Equal(layersPerTube, result.level!.map.Select(t => t.values.Count));
        Assert.Equal(hasBomb, result.level.IsBomb(out int count));
        Assert.Equal(bombCount, count);
    }

    [Fact]
    public void Missing_optional_keys_leave_defaults()
    {
        var level = LevelLoader.Parse("""{"isLimitTime":true,"no":4,"map":[{"values":[{"colorId":2}]}]}""", "case", LevelFixtures.Palette()).level!;

        Assert.True(level.isLimitTime);
        Assert.False(level.isLimitMove);
        Assert.Equal(0, level.moveLimit);
        Assert.Equal(0f, level.timeLimit);
        var layer = level.map[0].values[0];
        // Only colorId was in the file; the value and both flags fall back to 0 and false.
        Assert.Equal((0, 2, false, false), (layer.value, layer.colorId, layer.isBombs, layer.isHidden));
    }

    [Fact]
    public void Hidden_scan_reports_the_first_hidden_layer()
    {
        var level = LevelFixtures.Level("ab|c");
        level.map[1].values[0].isHidden = true;
        level.map[1].values[0].value = 6;

        Assert.True(level.IsHiddenColor(out int count));
        // Despite its name, count receives the hidden layer's value, 6, not a number of layers.
        Assert.Equal(6, count);
        // The variable still holds 6 here, so the next check proves that a scan without a find
        // resets it to 0.
        Assert.False(LevelFixtures.Level("ab|c").IsHiddenColor(out count));
        Assert.Equal(0, count);
    }

    [Fact]
    public void Dumps_follow_the_log_format()
    {
        var empty = new LevelData { no = 12 };
        Assert.Equal("level: 12\nList of Bottles:\n", empty.ToString());

        // In a layout, letters are colour ids from a = 0, a capital marks a bomb and a bar
        // separates tubes. "aB|" is thus one tube with colours 0 and 1, the second a bomb, and one
        // empty tube.
        var level = LevelFixtures.Level("aB|");
        level.no = 3;
        Assert.Equal(
            "level: 3\nList of Bottles:\n" +
            "Bottle no 0:\n\tvalue: 0\n\tcolorId: 0\n\tisBomb: False\n\tisHidden: False\n " +
            "value: 1\n\tcolorId: 1\n\tisBomb: True\n\tisHidden: False\n \n" +
            "Bottle no 1:\n\t\n",
            level.ToString());
    }

    [Fact]
    public void Writing_emits_every_key_in_table_order()
    {
        var level = new LevelData { no = 7 };
        level.map.Add(new TubeData { values = { new FeatureColor { colorId = 3 } } });
        level.map.Add(new TubeData());

        // Default values and the empty tube's list are written out too, not left off.
        Assert.Equal(
            """{"isLimitTime":false,"isLimitMove":false,"no":7,"moveLimit":0,"timeLimit":0,"map":[{"values":[{"value":0,"colorId":3,"isBombs":false,"isHidden":false}]},{"values":[]}]}""",
            JsonRecords.ToJson(level));
    }
}
