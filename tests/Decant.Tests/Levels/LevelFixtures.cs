using Decant.Engine;

namespace Decant.Tests.Levels;

/// Small levels written as text: bottles split by '|', layers bottom first, 'a' = colorId 0,
/// an upper-case letter is a bomb layer. "aB|" is a bottle a, b(bomb) and an empty bottle.
static class LevelFixtures
{
    public static LevelData Level(string layout)
    {
        var level = new LevelData();
        if (layout.Length == 0) return level;
        foreach (var bottle in layout.Split('|'))
        {
            var tube = new TubeData();
            foreach (char c in bottle)
            {
                int id = char.ToLowerInvariant(c) - 'a';
                tube.values.Add(new FeatureColor { value = id, colorId = id, isBombs = char.IsUpper(c) });
            }
            level.map.Add(tube);
        }
        return level;
    }

    /// Twelve distinct colours; <paramref name="sameAs"/> makes entry 5 show the colour of entry 0.
    public static BaseColor Palette(bool sameAs = false)
    {
        var palette = new BaseColor();
        for (int i = 0; i < 12; i++)
        {
            var colour = new Colour(i / 16f, 1 - i / 16f, 0.5f);
            palette.data.Add(new DataColor { id = i, color = colour, blindColor = colour.WithAlpha(0.5f), symbol = "s" + i });
        }
        if (sameAs) palette.data[5].color = palette.data[0].color;
        return palette;
    }

    public static Decant.Core.Puzzle Puzzle(string layout, int budget = Decant.Core.Puzzle.DefaultBombBudget, BaseColor? palette = null)
    {
        Assert.True(Decant.Core.Puzzle.TryCreate(Level(layout), palette ?? Palette(), true, budget, out var puzzle, out var error), error);
        return puzzle;
    }
}
