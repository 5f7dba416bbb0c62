namespace Decant.Core;

/// How hard endless level n is. Colours grow with the square root of n until the board holds 14
/// bottles; from level 25 every fifth level trades colours for a single spare bottle; and the
/// generator makes more candidates the further the player gets, keeping the one with the longest
/// shortest line, so lines lengthen without an unbounded search. From about level 100 on the board
/// is at its largest and levels stay at the top of the curve.
public static class EndlessPlan
{
    public const int FirstLevel = 1;
    /// Far beyond any player; keeps the level key clear of the seed's other fields.
    public const int LastLevel = 1_000_000;
    public const int MinColours = 3;
    public const int MaxColours = LevelLoader.MaxBottles - Spares;
    public const int Spares = 2;
    public const int TightFrom = 25;
    public const int TightEvery = 5;
    /// One spare bottle leaves the solver a hard search above this many colours.
    public const int MaxTightColours = 7;
    /// Past four candidates the longest line barely grows while the time keeps growing.
    public const int MaxCandidates = 4;

    public static int ColoursFor(int n) => Math.Min(MaxColours, 2 + (int)Math.Ceiling(Math.Sqrt(n)));

    public static bool IsTight(int n) => n >= TightFrom && n % TightEvery == 0;

    public static LevelTarget TargetFor(int n)
    {
        Check(n);
        int colours = ColoursFor(n);
        return IsTight(n)
            ? new LevelTarget(Math.Clamp(colours - 3, MinColours + 1, MaxTightColours), 1, 0, ModePlan.NoLimit, false)
            : new LevelTarget(colours, Spares, 0, ModePlan.NoLimit, false);
    }

    /// 1 at first, one more each time n passes a power of four, up to the cap.
    public static int CandidatesFor(int n)
    {
        Check(n);
        return Math.Min(MaxCandidates, 1 + System.Numerics.BitOperations.Log2((uint)n) / 2);
    }

    public static bool IsLevel(int n) => n is >= FirstLevel and <= LastLevel;

    static void Check(int n)
    {
        if (!IsLevel(n)) throw new ArgumentOutOfRangeException(nameof(n), n, "Endless levels run from " + FirstLevel + " to " + LastLevel + ".");
    }
}
