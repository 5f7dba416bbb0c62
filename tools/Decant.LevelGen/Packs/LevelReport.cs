namespace Decant.LevelGen;

/// The facts verify prints for one shipped level, and what is wrong with it.
public sealed class LevelReport
{
    public required string name;
    public int level;
    public int bottles;
    public int colours;
    public int empties;
    public int bombs;
    public int solutionLength;
    public double difficulty;
    public readonly List<string> faults = new();

    public bool Ok => faults.Count == 0;
}
