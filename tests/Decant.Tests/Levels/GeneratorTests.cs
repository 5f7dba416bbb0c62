/*
 * Checks that pack generation is repeatable for a seed and that a generated level keeps to the
 * target it was given, including a solution within its limits.
 */
using Decant.Engine;

namespace Decant.Tests.Levels;

public class GeneratorTests
{
    static readonly BaseColor palette = LevelFixtures.Palette();

    /// <summary>
    /// Levels are compared as joined JSON text, so a difference in any written field or in their
    /// order shows up.
    /// </summary>
    static string Pack(ModePlan plan, int seed) =>
        string.Join("\n", PackGenerator.Generate(plan, palette, seed).Select(l => JsonRecords.ToJson(l)));

    [Fact]
    public void Same_seed_gives_the_same_pack()
    {
        var plan = new ModePlan(3, "Advanced", 6, n => new LevelTarget(5 + n % 3, 2, 1 + n % 3, ModePlan.AdvancedMoves, true));

        Assert.Equal(Pack(plan, 7), Pack(plan, 7));
        Assert.NotEqual(Pack(plan, 7), Pack(plan, 8));
    }

    [Fact]
    public void Generated_levels_meet_their_spec()
    {
        var target = new LevelTarget(6, 1, 2, 30, true);

        var made = LevelGenerator.Generate(target, palette, seed: 3, modeKey: 9, levelKey: 1);

        var level = made.level;
        // Six filled tubes and one empty make 7.
        Assert.Equal(7, level.map.Count);
        Assert.Equal(1, level.map.Count(t => t.values.Count == 0));
        // No filled tube may start out in a single colour, and below, each colour has exactly four
        // layers.
        Assert.All(level.map.Where(t => t.values.Count > 0), t => Assert.NotEqual(1, t.values.Select(l => l.colorId).Distinct().Count()));
        Assert.All(level.map.SelectMany(t => t.values).GroupBy(l => l.colorId), g => Assert.Equal(4, g.Count()));
        Assert.Equal(2, level.map.Sum(t => t.values.Count(l => l.isBombs)));
        Assert.True(level.IsBomb(out int budget));
        Assert.Equal(Puzzle.DefaultBombBudget, budget);
        Assert.True(made.solution.Solved);
        Assert.InRange(made.solution.moves.Count, 1, 30);
        // The last bomb must be cleared within the default budget, not merely by the end of the
        // solution.
        Assert.InRange(made.solution.lastMarkClearedAt, 1, Puzzle.DefaultBombBudget);
    }
}
