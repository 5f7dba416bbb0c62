namespace Decant.Core;

/// Names and checks level files. Level resources live in the "levels" folder of the content,
/// so "Easy/level3" is read from content/levels/Easy/level3.json.
public static class LevelLoader
{
    public const string ResourceFolder = "levels";
    public const string TestFolder = "TestData1/Type2/Random4";
    public const int BottleCapacity = 4;
    public const int MaxBottles = 14;

    /// Mode folders in mode order: Beginner, Easy, Normal, Advanced, Expert.
    public static readonly IReadOnlyList<string> ModeFolders = ["Beginner", "Easy", "Normal", "Advanced", "Expert"];

    /// "{folder}/level{n}" for a mode value (clamped into the known modes) and a 1-based level number.
    public static string LevelName(int mode, int level) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/level{1}",
            ModeFolders[Math.Clamp(mode, 0, ModeFolders.Count - 1)], level);

    public static string TestLevelName(int level) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/level{1}", TestFolder, level);

    public static string ResourcePath(string levelName) => ResourceFolder + "/" + levelName;

    /// Parses and checks level text; <paramref name="file"/> (by default the level name) names it in the fault.
    public static LevelLoadResult Parse(string text, string levelName, BaseColor palette, string? file = null)
    {
        file ??= levelName;
        if (!JsonRecords.TryFromJson<LevelData>(text, out var level, out var parseError) || level is null)
            return LevelLoadResult.Failed(levelName, Describe(file, "not a level JSON object (" + parseError + ")"));
        var fault = Normalise(level) ?? FindFault(level, palette);
        return fault is null ? LevelLoadResult.Loaded(levelName, level) : LevelLoadResult.Failed(levelName, Describe(file, fault));
    }

    /// The first reason the level cannot be built with this palette, or null.
    public static string? FindFault(LevelData level, BaseColor palette)
    {
        if (level.map.Count == 0)
            return "no tubes; a level needs at least one";
        if (level.map.Count > MaxBottles)
            return level.map.Count + " tubes; the board holds at most " + MaxBottles;
        if (level.map.All(tube => tube.values.Count == 0))
            return "no layers in any tube; there is nothing to sort";
        if (!float.IsFinite(level.timeLimit))
            return "timeLimit is not a finite number";
        for (int tube = 0; tube < level.map.Count; tube++)
        {
            var layers = level.map[tube].values;
            if (layers.Count > BottleCapacity)
                return "tube " + tube + " has " + layers.Count + " layers; a bottle holds at most " + BottleCapacity;
            for (int i = 0; i < layers.Count; i++)
            {
                int colorId = layers[i].colorId;
                if (colorId < 0 || colorId >= palette.data.Count)
                    return "tube " + tube + " layer " + i + " has colorId " + colorId + ", outside the palette of " + palette.data.Count + " colours";
            }
        }
        return null;
    }

    /// The runtime records of one tube; bombs are armed only when <paramref name="bombsArmed"/> (the Advanced mode).
    public static List<ColorOnBottle> CreateRecords(LevelData level, int tube, BaseColor palette, bool bombsArmed)
    {
        var records = new List<ColorOnBottle>();
        foreach (var layer in level.map[tube].values)
        {
            var entry = palette.data[layer.colorId];
            records.Add(new ColorOnBottle
            {
                colorId = layer.value,
                paletteIndex = layer.colorId,
                id = tube,
                color = entry.color,
                blindColor = entry.blindColor,
                isBomb = bombsArmed && layer.isBombs,
                isHidden = false,
                colorBlindSymbol = entry.symbol,
            });
        }
        return records;
    }

    static string Describe(string file, string fault) => "Level " + file + ": " + fault + ".";

    /// Explicit null lists read as the empty lists a missing key would leave; a null tube or layer is a fault.
    static string? Normalise(LevelData level)
    {
        level.map ??= new();
        for (int i = 0; i < level.map.Count; i++)
        {
            if (level.map[i] is null) return "tube " + i + " is null, not an object";
            level.map[i].values ??= new();
            var values = level.map[i].values;
            for (int j = 0; j < values.Count; j++)
                if (values[j] is null) return "tube " + i + " layer " + j + " is null, not an object";
        }
        return null;
    }
}
