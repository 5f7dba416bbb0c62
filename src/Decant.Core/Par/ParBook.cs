using System.Collections.Concurrent;

namespace Decant.Core;

/// The par of a level (its shortest winning line), solved once per level name and kept in memory
/// for the rest of the run. Safe to ask from a background thread.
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
        known.GetOrAdd(levelName, _ => Solve(level, palette, bombsArmed, bombCounter));

    public bool TryGet(string levelName, out int? par) => known.TryGetValue(levelName, out par);

    /// Gives a level its par without solving, for a level whose line is already known (the daily).
    public void Remember(string levelName, int par) => known[levelName] = par;

    public static int? Solve(LevelData level, BaseColor palette, bool bombsArmed, int bombCounter)
    {
        if (!Puzzle.TryCreate(level, palette, bombsArmed, bombCounter, out var puzzle, out _)) return null;
        var result = new Solver { MaxStates = StateBudget }.Solve(puzzle);
        return result.Solved ? result.moves.Count : null;
    }
}
