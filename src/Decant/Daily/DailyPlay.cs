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

    /// Makes (or waits for) the level of <paramref name="date"/>, registers it and marks the next
    /// gameplay scene as that daily; false when no level could be made.
    public static bool Open(DateOnly date)
    {
        Prepare(date);
        Task<DailyLevel?>? task;
        lock (gate) task = making;
        if (task?.GetAwaiter().GetResult() is not { } daily) return false;
        TextResources.Register(LevelLoader.ResourcePath(LevelName(date)), JsonRecords.ToJson(daily.level));
        InGameData.dailyDate = date;
        InGameData.currentMode = Mode;
        InGameData.currentLevel = 0;
        return true;
    }

    /// The HUD's and win panel's level caption.
    public static string Caption(int level) =>
        InGameData.dailyDate is { } day ? Texts.Format("caption.daily", ("date", Texts.Date(day)))
        : InGameData.endlessLevel is { } endless ? Texts.Format("caption.endless", ("n", endless))
        : InGameData.levelCode != null ? Texts.Get("caption.code")
        : Texts.Format("caption.level", ("n", level));

    /// The win panel's title line, in its capitals; the date is on the HUD.
    public static string PanelCaption(int level) =>
        InGameData.dailyDate != null ? Texts.Get("panel.daily")
        : InGameData.endlessLevel is { } endless ? Texts.Format("panel.endless", ("n", endless))
        : InGameData.levelCode != null ? Texts.Get("panel.code")
        : Texts.Format("panel.level", ("n", level));


    /// The streak to show today: days in a row won, kept while today or yesterday was won.
    public static int Streak(DBController? db) => db?.daily.StreakOn(Today) ?? 0;
}
