using System.Globalization;

namespace Decant.Core;

/// One level a calendar day, made by the level generator from the date alone: the same date gives
/// the same level everywhere, since only the day number (no clock, zone or culture) seeds it. A
/// level is returned only once the solver has proven it; the generator tries seed variants of the
/// day in turn until one is proven, and gives up after a bounded number.
public static class DailyPuzzle
{
    public const int Seed = 1;
    /// Keeps the daily's seeds apart from those of the packs (modes 0 to 4).
    public const int ModeKey = 64;
    public const int MinColours = 6;
    public const int MaxColours = 8;
    public const int Spares = 2;

    public static DailyLevel For(DateOnly date, BaseColor palette)
    {
        int day = date.DayNumber;
        int colours = MinColours + new SeededRandom((ulong)day).Below(MaxColours - MinColours + 1);
        var target = new LevelTarget(colours, Spares, 0, ModePlan.NoLimit, false);
        var made = LevelGenerator.Generate(target, palette, Seed, ModeKey, day, measureDeadEnds: false);
        var level = made.level;
        level.no = date.Year * 10000 + date.Month * 100 + date.Day;
        level.isLimitTime = false;
        return new DailyLevel(date, level, made.solution.moves.Count, made.solution.moves);
    }

    public static string DateText(DateOnly date) => date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public static bool TryParseDate(string? text, out DateOnly date) =>
        DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out date);
}
