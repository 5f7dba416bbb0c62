namespace Decant.Editor;

/// What the shared solver and the pack rules say of a board before it is saved.
public sealed record LevelVerdict(bool Winnable, int Pours, double Difficulty, IReadOnlyList<string> BrokenRules, bool Undecided)
{
    /// Positions the editor lets the solver look at, so a check stays well under a second.
    public const int SearchLimit = 400_000;
    public const ulong PlayoutSeed = 1;

    /// "winnable", "unwinnable", "undecided", or the first broken rule.
    public string Word => BrokenRules.Count > 0 ? BrokenRules[0] : Undecided ? "undecided" : Winnable ? "winnable" : "unwinnable";

    /// Bombs count when any layer is marked, with the counter the saved file carries.
    public static LevelVerdict Of(LevelData level, BaseColor palette)
    {
        var broken = Rules(level, palette);
        if (broken.Count > 0) return new LevelVerdict(false, -1, 0, broken, false);
        bool bombs = level.map.Any(t => t.values.Any(l => l.isBombs));
        if (!Puzzle.TryCreate(level, palette, bombs, Puzzle.DefaultBombBudget, out var puzzle, out var error))
            return new LevelVerdict(false, -1, 0, [error], false);
        var result = new Solver { MaxStates = SearchLimit }.Solve(puzzle);
        if (!result.Solved) return new LevelVerdict(false, -1, 0, [], result.outcome == SolveOutcome.GaveUp);
        double deadEnds = Playouts.DeadEndRate(puzzle, PlayoutSeed);
        return new LevelVerdict(true, result.moves.Count, DifficultyScore.Of(level, result.moves.Count, deadEnds), [], false);
    }

    /// The rules a level file must keep, in the words the editor shows.
    public static List<string> Rules(LevelData level, BaseColor palette)
    {
        var broken = new List<string>();
        if (level.map.Count > LevelLoader.MaxBottles) broken.Add("more than " + LevelLoader.MaxBottles + " bottles");
        var perColour = new Dictionary<Colour, int>();
        var firstId = new Dictionary<Colour, int>();
        for (int t = 0; t < level.map.Count; t++)
        {
            var layers = level.map[t].values;
            if (layers.Count > LevelLoader.BottleCapacity) broken.Add("bottle " + (t + 1) + " holds over " + LevelLoader.BottleCapacity + " layers");
            foreach (var layer in layers)
            {
                if (layer.colorId < 0 || layer.colorId >= palette.data.Count)
                {
                    broken.Add("bottle " + (t + 1) + " has a colour outside the palette");
                    continue;
                }
                var shown = palette.data[layer.colorId].color;
                perColour[shown] = perColour.GetValueOrDefault(shown) + 1;
                firstId.TryAdd(shown, layer.colorId);
            }
            if (layers.Count == LevelLoader.BottleCapacity && layers.All(l => SameColour(palette, l.colorId, layers[0].colorId)))
                broken.Add("bottle " + (t + 1) + " is already closed");
        }
        foreach (var (colour, count) in perColour)
            if (count != LevelLoader.BottleCapacity)
                broken.Add("colour " + firstId[colour] + " has " + count + " layers, not " + LevelLoader.BottleCapacity);
        if (perColour.Count == 0) broken.Add("no layers to sort");
        return broken;
    }

    static bool SameColour(BaseColor palette, int a, int b) =>
        a >= 0 && b >= 0 && a < palette.data.Count && b < palette.data.Count && palette.data[a].color == palette.data[b].color;
}
