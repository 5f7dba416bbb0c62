namespace Decant.Play;

/// What a try starts from. Layers are palette positions, bottom first; <see cref="classOfTint"/> maps
/// each palette position to its colour class (positions whose colours are exactly equal share one).
public sealed class SessionSetup
{
    public readonly int[][] bottles;
    public readonly uint[] marks;
    public readonly int[] classOfTint;
    /// Moves the bombs allow; ignored when no mark is set.
    public readonly int counter;
    /// Seconds of a full time bar; zero or less plays untimed.
    public readonly float seconds;

    public SessionSetup(int[][] bottles, uint[]? marks, int[] classOfTint, int counter = 0, float seconds = 0f)
    {
        this.bottles = bottles;
        this.marks = marks ?? new uint[bottles.Length];
        this.classOfTint = classOfTint;
        this.counter = counter;
        this.seconds = seconds;
    }

    /// A level as the game plays it: bombs only where armed, classes by the palette's own colours, so the
    /// colour-blind display never changes which layers match. Null with a reason when it cannot be played.
    public static SessionSetup? FromLevel(LevelData level, BaseColor palette, bool bombsArmed, int counter, float seconds, out string error)
    {
        error = LevelLoader.FindFault(level, palette) ?? "";
        if (error.Length > 0) return null;
        var classOf = new int[palette.data.Count];
        var known = new Dictionary<Colour, int>();
        for (int i = 0; i < palette.data.Count; i++)
        {
            var colour = palette.data[i].color;
            if (!known.TryGetValue(colour, out int cls))
            {
                cls = known.Count;
                if (cls >= BottleCode.MaxClasses) { error = "more colours than a bottle code can hold"; return null; }
                known[colour] = cls;
            }
            classOf[i] = cls;
        }
        var bottles = new int[level.map.Count][];
        var marks = new uint[level.map.Count];
        for (int t = 0; t < level.map.Count; t++)
        {
            var layers = level.map[t].values;
            bottles[t] = new int[layers.Count];
            for (int i = 0; i < layers.Count; i++)
            {
                bottles[t][i] = layers[i].colorId;
                if (bombsArmed && layers[i].isBombs) marks[t] |= 1u << i;
            }
        }
        return new SessionSetup(bottles, marks, classOf, counter, seconds);
    }
}
