using Decant.Engine;

namespace Decant.Daily;

/// The daily puzzle as the game plays it: "today" (the machine's calendar day, or the day fixed by
/// --date), the day's level made once on a worker and registered as a text resource under its own
/// name, so the gameplay scene loads it the way it loads a shipped level.
public static class DailyPlay
{
    /// The daily plays under this mode's rules, with no timer and no bombs.
    public const ModeType Mode = ModeType.Normal;
    public const int Coins = 25;

    static DateOnly? fixedToday;
    static Task<DailyLevel?>? making;
    static DateOnly makingFor;
    static readonly object gate = new();

    public static DateOnly Today => fixedToday ?? DateOnly.FromDateTime(DateTime.Now);

    /// Fixes "today" for this run (tests and demos); null goes back to the clock.
    public static void FixToday(DateOnly? date) => fixedToday = date;

    /// The resource name the gameplay scene loads for the daily of <paramref name="date"/>.
    public static string LevelName(DateOnly date) => "Daily/" + DailyPuzzle.DateText(date);

    /// Starts making the level of <paramref name="date"/> in the background, once per date.
    public static void Prepare(DateOnly date)
    {
        if (!LevelResources.TryLoadPalette(out var palette, out var error))
        {
            Log.Error(error);
            return;
        }
        lock (gate)
        {
            if (making != null && makingFor == date) return;
            makingFor = date;
            making = Task.Run(() => Make(date, palette));
        }
    }

    static DailyLevel? Make(DateOnly date, BaseColor palette)
    {
        try { return DailyPuzzle.For(date, palette); }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Log.Error("The daily puzzle of " + DailyPuzzle.DateText(date) + " could not be made: " + e.Message);
            return null;
        }
    }

    /// Makes (or waits for) the level of <paramref name="date"/> and registers it; the daily to play,
    /// or null when no level could be made.
    public static PlayedLevel? Open(DateOnly date)
    {
        Prepare(date);
        Task<DailyLevel?>? task;
        lock (gate) task = making;
        if (task?.GetAwaiter().GetResult() is not { } daily) return null;
        TextResources.Register(LevelLoader.ResourcePath(LevelName(date)), JsonRecords.ToJson(daily.level));
        return PlayedLevel.Daily(date);
    }

    /// The streak to show today: days in a row won, kept while today or yesterday was won.
    public static int Streak(DBController? db) => db?.daily.StreakOn(Today) ?? 0;
}
