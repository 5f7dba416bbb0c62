using System.Collections.Concurrent;

namespace Decant.Core;

/// The par of a level (its shortest winning line), solved once per level and kept in memory for the
/// rest of the run. A level is its name and its board together, so a board made anew under a known
/// name (the editor, a test) is solved anew. Safe to ask from a background thread.
public sealed class ParBook
{
    /// Shipped levels are all proven within this many positions.
    public const int StateBudget = LevelGenerator.MaxStates;

    readonly ConcurrentDictionary<string, int?> known = new(StringComparer.Ordinal);

    public static ParBook Shared { get; } = new();

    public int Count => known.Count;

    /// The par of <paramref name="level"/> under <paramref name="levelName"/>, or null when the solver
    /// cannot prove the level within its budget. Bombs count only when <paramref name="bombsArmed"/>,
    /// with the counter the level starts with.
    public int? ParOf(string levelName, LevelData level, BaseColor palette, bool bombsArmed, int bombCounter) =>
        known.GetOrAdd(KeyOf(levelName, level), _ => Solve(level, palette, bombsArmed, bombCounter));

    public bool TryGet(string levelName, LevelData level, out int? par) => known.TryGetValue(KeyOf(levelName, level), out par);

    /// Gives a level its par without solving, for a level whose line is already known (the daily).
    public void Remember(string levelName, LevelData level, int par) => known[KeyOf(levelName, level)] = par;

    static string KeyOf(string levelName, LevelData level) => levelName + "\n" + JsonRecords.ToJson(level);

    public static int? Solve(LevelData level, BaseColor palette, bool bombsArmed, int bombCounter)
    {
        if (!Puzzle.TryCreate(level, palette, bombsArmed, bombCounter, out var puzzle, out _)) return null;
        var result = new Solver { MaxStates = StateBudget }.Solve(puzzle);
        return result.Solved ? result.moves.Count : null;
    }
}
