namespace Decant.Core;

/// Generates a whole mode. Levels are made in parallel from per-level seeds, then the untimed ones are
/// ordered by difficulty score so the pack climbs; timed levels keep their slots, since they must stay
/// short enough for their timer.
public static class PackGenerator
{
    public static IReadOnlyList<LevelData> Generate(ModePlan plan, BaseColor palette, int seed, ColourPick? colours = null)
    {
        var made = new GeneratedLevel[plan.count];
        Parallel.For(0, plan.count, i =>
            made[i] = LevelGenerator.Generate(plan.targetFor(i + 1), palette, seed, plan.mode + 1, i + 1, colours: colours));

        bool allTimed = plan.mode == 3;
        var fixedSlots = Enumerable.Range(1, plan.count).Where(n => !allTimed && ModePlan.IsTimed(plan.mode, n)).ToHashSet();
        var ordered = made.Where((_, i) => !fixedSlots.Contains(i + 1)).OrderBy(g => g.Difficulty).ToList();

        var pack = new LevelData[plan.count];
        int next = 0;
        for (int n = 1; n <= plan.count; n++)
        {
            var level = fixedSlots.Contains(n) ? made[n - 1].level : ordered[next++].level;
            level.no = n;
            level.isLimitTime = plan.mode >= 0 && ModePlan.IsTimed(plan.mode, n);
            pack[n - 1] = level;
        }
        return pack;
    }
}
