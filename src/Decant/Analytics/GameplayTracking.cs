using System.Globalization;
using Decant.Engine;

namespace Decant.Analytics;

/// The end-of-level events: how long the level took and how it ended, the first wins of the
/// player's life, and the ladder of level milestones per mode reported to attribution too.
/// The level controller's tracking operations delegate here.
public static class GameplayTracking
{
    public static readonly (int level, ModeType mode, string name)[] Ladder =
    [
        (100, ModeType.Beginner, "FINISH_100_LEVEL_BEGINNER"),
        (100, ModeType.Easy, "FINISH_100_LEVEL_EASY"),
        (200, ModeType.Easy, "FINISH_200_LEVEL_EASY"),
        (100, ModeType.Normal, "FINISH_100_LEVEL_NORMAL"),
        (200, ModeType.Normal, "FINISH_200_LEVEL_NORMAL"),
        (100, ModeType.Advanced, "FINISH_100_LEVEL_ADVANCED"),
        (200, ModeType.Advanced, "FINISH_200_LEVEL_ADVANCED"),
        (100, ModeType.Expert, "FINISH_100_LEVEL_EXPERT"),
        (200, ModeType.Expert, "FINISH_200_LEVEL_EXPERT"),
        (300, ModeType.Expert, "FINISH_300_LEVEL_EXPERT"),
    ];

    static readonly int[] FirstWins = [3, 5, 10, 15, 20];

    /// <paramref name="startTime"/> is the game-clock time at which play of the level began.
    public static void TrackLevelLength(float startTime, PlayedLevel played, bool isWin, string? failReason)
    {
        // On the float clock the level's start was kept on, so a half second stays a half.
        int length = (int)MathF.Round((float)GameTime.Time - startTime, MidpointRounding.ToEven);
        TelemetryEvent.Event("LEVEL_LENGTH", new Dictionary<string, string>
        {
            ["LEVEL_LENGTH"] = length.ToString(CultureInfo.InvariantCulture),
            ["LEVEL_UP"] = played.Number.ToString(CultureInfo.InvariantCulture),
            ["LEVEL_MODE"] = played.Mode.ToString(),
            ["LEVEL_STATUS"] = isWin ? "FINISH" : failReason ?? "",
        });
    }

    public static void TrackGameplayNum(DBController db)
    {
        int count = db.GAMEPLAY_COUNT + 1;
        db.GAMEPLAY_COUNT = count;
        if (count > 20) return;
        if (Array.IndexOf(FirstWins, count) >= 0)
            TelemetryEvent.Event("FINISH_" + count.ToString(CultureInfo.InvariantCulture) + "_LEVEL", 1f);
    }

    /// Walks the ladder in order. A rung whose mode has fewer levels than it names can never be
    /// reached, so it is passed over instead of blocking the rest for good.
    public static void AttributionTracking(DBController db, PlayedLevel played, Func<ModeType, int> levelsInMode)
    {
        int index = NextReachable(db.TRACKING_ATTRIBUTION, levelsInMode);
        if (index != db.TRACKING_ATTRIBUTION) db.TRACKING_ATTRIBUTION = index;
        if (index < 0 || index >= Ladder.Length) return;
        var rung = Ladder[index];
        if (played.Number != rung.level || played.Mode != rung.mode) return;
        TelemetryEvent.AttributionEvent(rung.name);
        TelemetryEvent.Event(rung.name);
        Log.Debug(rung.name);
        db.TRACKING_ATTRIBUTION = NextReachable(index + 1, levelsInMode);
    }

    public static void AttributionTracking(DBController db, PlayedLevel played) => AttributionTracking(db, played, LevelsInMode(db));

    static int NextReachable(int index, Func<ModeType, int> levelsInMode)
    {
        while (index >= 0 && index < Ladder.Length && levelsInMode(Ladder[index].mode) < Ladder[index].level) index++;
        return index;
    }

    /// The saved progress knows how many levels each of its modes holds; a mode it lacks has none.
    public static Func<ModeType, int> LevelsInMode(DBController db) =>
        mode => db.GAME_DB.GetDataOfMode(mode) is { } status ? (int)status.numOfLevels : 0;
}
