namespace Decant.Core;

/// A level's start position as the solver sees it: bottles in board order, layers reduced to colour
/// classes (layers whose palette colours are exactly equal share a class), bomb marks and the budget.
public sealed class Puzzle
{
    public const int DefaultBombBudget = 10;

    public readonly uint[] bottles;
    public readonly int classCount;
    /// Moves the bomb counter allows; int.MaxValue when no mark is armed.
    public readonly int bombBudget;
    /// Bottles already closed by a completing pour (a position in play); none at a level's start.
    public readonly bool[] completed;

    public Puzzle(uint[] bottles, int classCount, int bombBudget, bool[]? completed = null)
    {
        if (completed is not null && completed.Length != bottles.Length)
            throw new ArgumentException("One completed flag per bottle.", nameof(completed));
        this.bottles = bottles;
        this.classCount = classCount;
        this.bombBudget = bottles.Any(b => BottleCode.Marks(b) != 0) ? bombBudget : int.MaxValue;
        this.completed = completed ?? new bool[bottles.Length];
    }

    public bool HasBombs => bombBudget != int.MaxValue;

    /// Builds the puzzle of a checked level. Bombs count only when <paramref name="bombsArmed"/>, as in
    /// the Advanced mode; colours are compared as shown in the chosen display.
    public static bool TryCreate(LevelData level, BaseColor palette, bool bombsArmed, int bombBudget,
        out Puzzle puzzle, out string error, bool colourBlindDisplay = false)
    {
        puzzle = null!;
        var fault = LevelLoader.FindFault(level, palette);
        if (fault is not null)
        {
            error = fault;
            return false;
        }
        var classes = new Dictionary<Colour, int>();
        var codes = new uint[level.map.Count];
        Span<int> layerClasses = stackalloc int[BottleCode.Capacity];
        for (int tube = 0; tube < level.map.Count; tube++)
        {
            var layers = level.map[tube].values;
            uint marks = 0;
            for (int i = 0; i < layers.Count; i++)
            {
                var entry = palette.data[layers[i].colorId];
                var shown = colourBlindDisplay ? entry.blindColor : entry.color;
                if (!classes.TryGetValue(shown, out int cls))
                {
                    cls = classes.Count;
                    if (cls >= BottleCode.MaxClasses)
                    {
                        error = "more than " + BottleCode.MaxClasses + " distinct colours";
                        return false;
                    }
                    classes[shown] = cls;
                }
                layerClasses[i] = cls;
                if (bombsArmed && layers[i].isBombs) marks |= 1u << i;
            }
            codes[tube] = BottleCode.Make(layerClasses[..layers.Count], marks);
        }
        puzzle = new Puzzle(codes, classes.Count, bombBudget);
        error = "";
        return true;
    }
}
