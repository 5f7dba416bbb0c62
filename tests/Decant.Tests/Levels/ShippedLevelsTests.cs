/*
 * Runs the pack verifier over each level folder on disk, with the palette read from the same
 * content folder, and reports folder faults and level faults together.
 */
using Decant.LevelGen;

namespace Decant.Tests.Levels;

public class ShippedLevelsTests
{
    public static TheoryData<string, int> Folders()
    {
        var data = new TheoryData<string, int>();
        foreach (var (folder, mode) in PackVerifier.Folders) data.Add(folder, mode);
        return data;
    }

    [Theory, MemberData(nameof(Folders))]
    public void Every_shipped_level_is_proven_and_follows_the_pack_rules(string folder, int mode)
    {
        var content = ContentFolder.Find(null);
        Assert.NotNull(content);
        Assert.True(PaletteLoader.TryParse(File.ReadAllText(Path.Combine(content, "palette.json")), "palette.json", out var palette, out var error), error);

        var result = PackVerifier.VerifyFolder(content, folder, mode, palette, measureDeadEnds: true);

        var faults = result.faults.Concat(result.levels.SelectMany(l => l.faults.Select(f => l.name + ": " + f)));
        Assert.True(result.Ok, string.Join("\n", faults.Take(20)));
        // A folder without an entry in ExpectedCounts skips the count check.
        if (PackRules.ExpectedCounts.TryGetValue(folder, out int count)) Assert.Equal(count, result.levels.Count);
        // In mode 3 every level must have bombs; in another mode at least one level must have
        // none.
        Assert.Equal(mode == 3, result.levels.All(l => l.bombs > 0));
    }
}
