namespace Decant.Core;

/// Turns a board in play into a puzzle: layers whose colours are exactly equal share a class, bottle
/// order is kept, and the bomb counter as it stands becomes the budget.
public static class LivePosition
{
    /// <paramref name="bombCounter"/> is the counter shown now, or null when no bomb is armed.
    public static bool TryCreate(IReadOnlyList<LiveBottle> bottles, int? bombCounter, out Puzzle puzzle, out string error)
    {
        puzzle = null!;
        if (bottles.Count == 0 || bottles.Count > LevelLoader.MaxBottles)
        {
            error = bottles.Count + " bottles; a board holds 1 to " + LevelLoader.MaxBottles;
            return false;
        }
        var classes = new Dictionary<Colour, int>();
        var codes = new uint[bottles.Count];
        var completed = new bool[bottles.Count];
        Span<int> layerClasses = stackalloc int[BottleCode.Capacity];
        for (int b = 0; b < bottles.Count; b++)
        {
            var bottle = bottles[b];
            if (bottle.layers.Count > BottleCode.Capacity)
            {
                error = "bottle " + b + " has " + bottle.layers.Count + " layers";
                return false;
            }
            uint marks = 0;
            for (int i = 0; i < bottle.layers.Count; i++)
            {
                if (!classes.TryGetValue(bottle.layers[i], out int cls))
                {
                    cls = classes.Count;
                    if (cls >= BottleCode.MaxClasses)
                    {
                        error = "more than " + BottleCode.MaxClasses + " distinct colours";
                        return false;
                    }
                    classes[bottle.layers[i]] = cls;
                }
                layerClasses[i] = cls;
            }
            // A mark above the liquid has nothing to sit on; only marks on layers count.
            for (int i = 0; i < bottle.bombMarks.Count && i < bottle.layers.Count; i++)
                if (bombCounter is not null && bottle.bombMarks[i]) marks |= 1u << i;
            codes[b] = BottleCode.Make(layerClasses[..bottle.layers.Count], marks);
            completed[b] = bottle.completed;
        }
        puzzle = new Puzzle(codes, classes.Count, bombCounter ?? int.MaxValue, completed);
        error = "";
        return true;
    }
}
