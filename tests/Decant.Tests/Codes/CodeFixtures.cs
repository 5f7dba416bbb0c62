/*
 * Gives the code tests the real game content: the palette, the content folder and the shipped
 * levels. Shipped parses level files one at a time against the shared Palette, and Board turns a
 * level into text so that two levels can be compared as strings.
 */
using Decant.LevelGen;

namespace Decant.Tests.Codes;

static class CodeFixtures
{
    /// <summary>
    /// Loaded once, when the class is first used; a missing or broken palette then fails the tests
    /// that depend on this class.
    /// </summary>
    public static readonly BaseColor Palette = ContentPalette();

    static BaseColor ContentPalette()
    {
        var content = Content();
        Assert.True(PaletteLoader.TryParse(File.ReadAllText(Path.Combine(content, "palette.json")), "palette.json", out var palette, out var error), error);
        return palette;
    }

    public static string Content() => ContentFolder.Find(null) ?? throw new InvalidOperationException("no content folder");

    /// What a player sees of a level: the rules and every layer with its bomb mark and counter.
    public static string Board(LevelData level) =>
        (level.isLimitTime ? "timed " : "") + JsonRecords.ToJson(level.map);

    public static IEnumerable<(string name, LevelData level)> Shipped()
    {
        var content = Content();
        // Ordinal sorting gives the same order on each machine, whatever order the file system
        // returns.
        foreach (var file in Directory.GetFiles(Path.Combine(content, LevelLoader.ResourceFolder), "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var loaded = LevelLoader.Parse(File.ReadAllText(file), file, Palette);
            // The parse error becomes the assertion message, and an unreadable level stops the
            // enumeration instead of being passed over.
            Assert.True(loaded.Ok, loaded.error);
            yield return (Path.GetRelativePath(content, file), loaded.level!);
        }
    }
}
