namespace Decant.Core;

/// The shape of one mode's pack: how many levels, and what each level number asks for. Colours grow
/// through the mode, and from the middle on some levels trade colours for a single spare bottle.
public sealed record ModePlan(int mode, string folder, int count, Func<int, LevelTarget> targetFor)
{
    public const int NoLimit = int.MaxValue;
    /// Easy timed levels run 50 s: about 3.5 s a pour.
    public const int EasyTimedMoves = 14;
    /// Advanced levels run 200 s: 5 s a pour.
    public const int AdvancedMoves = 40;
    /// Normal timed levels run 300 s; this keeps them well inside it.
    public const int NormalTimedMoves = 60;

    public static bool IsTimed(int mode, int level) => mode == 3 || (mode is 1 or 2 && level % 20 == 0);

    public static int MaxMovesFor(int mode, int level) => mode switch
    {
        3 => AdvancedMoves,
        1 when level % 20 == 0 => EasyTimedMoves,
        2 when level % 20 == 0 => NormalTimedMoves,
        _ => NoLimit,
    };

    public static readonly IReadOnlyList<ModePlan> Packs =
    [
        new(0, "Beginner", 100, n => Plain(0, n, Band(n, (4, 2), (20, 3), (45, 4), (75, 5), (100, 6)), spareFrom: 60, every: 5)),
        new(1, "Easy", 200, n => n % 20 == 0
            ? new LevelTarget(n <= 100 ? 4 : 5, 2, 0, EasyTimedMoves, true)
            : Plain(1, n, Band(n, (30, 4), (70, 5), (120, 6), (170, 7), (200, 8)), spareFrom: 60, every: 5)),
        new(2, "Normal", 200, n => Plain(2, n, Band(n, (30, 7), (65, 8), (100, 9), (135, 10), (170, 11), (200, 12)), spareFrom: 40, every: 6)),
        new(3, "Advanced", 100, n => new LevelTarget(Band(n, (20, 7), (40, 8), (60, 9), (80, 10), (100, 11)), 2,
            n <= 33 ? 1 : n <= 66 ? 2 : 3, AdvancedMoves, true)),
    ];

    /// A few levels of every size for the test-data switch.
    public static readonly ModePlan TestData = new(-1, "TestData1/Type2/Random4", 5, n => n switch
    {
        1 => new LevelTarget(3, 2, 0, NoLimit, false),
        2 => new LevelTarget(5, 2, 0, NoLimit, false),
        3 => new LevelTarget(7, 2, 1, AdvancedMoves, false),
        4 => new LevelTarget(9, 2, 2, AdvancedMoves, false),
        _ => new LevelTarget(12, 2, 0, NoLimit, false),
    });

    static LevelTarget Plain(int mode, int level, int colours, int spareFrom, int every)
    {
        bool oneSpare = level >= spareFrom && level % every == 0 && !IsTimed(mode, level);
        return oneSpare
            ? new LevelTarget(Math.Clamp(colours - 2, 3, 6), 1, 0, MaxMovesFor(mode, level), false)
            : new LevelTarget(colours, 2, 0, MaxMovesFor(mode, level), IsTimed(mode, level));
    }

    static int Band(int level, params (int upTo, int colours)[] bands) =>
        bands.First(b => level <= b.upTo).colours;
}
