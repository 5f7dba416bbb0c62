/*
 * Reports finished levels to TelemetryEvent and keeps the related counters in the player's saved
 * data. TelemetryTracking is the win path: it counts the win, then sends the level length.
 * AttributionTracking stands apart and walks the milestone table one entry at a time.
 */
using System.Globalization;
using Decant.Engine;
using Tarn.Analytic.Event;

/// What the end of a level reports: its length, the first wins, and the level milestones.
public partial class GamePlayController
{
    /// <summary>
    /// The saved index points into this table, so reordering or inserting entries would shift
    /// existing players' progress.
    /// </summary>
    static readonly (int level, ModeType mode, string name)[] Milestones =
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

    public void TrackLevelLength(bool isWin, string? failReason)
    {
        // Halves go to the even second: 12.5 becomes 12 and 13.5 becomes 14.
        int length = (int)MathF.Round((float)GameTime.Time - startTime, MidpointRounding.ToEven);
        var fields = new Dictionary<string, string>
        {
            ["LEVEL_LENGTH"] = length.ToString(CultureInfo.InvariantCulture),
            ["LEVEL_UP"] = ((int)InGameData.currentLevel).ToString(CultureInfo.InvariantCulture),
            ["LEVEL_MODE"] = InGameData.currentMode.ToString(),
            ["LEVEL_STATUS"] = isWin ? "FINISH" : failReason ?? "",
        };
        TelemetryEvent.Event("LEVEL_LENGTH", fields);
    }

    public void TrackGameplayNum()
    {
        var db = Db;
        if (db is null) return;
        int count = db.gameplayCount + 1;
        db.GAMEPLAY_COUNT = count;
        // The count is stored before this exit, so it keeps growing past 20, the last value in
        // FirstWins.
        if (count > 20) return;
        if (Array.IndexOf(FirstWins, count) >= 0)
            TelemetryEvent.Event(string.Format(CultureInfo.InvariantCulture, "FINISH_{0}_LEVEL", count), 1f);
    }

    public void AttributionTracking()
    {
        var db = Db;
        if (db is null) return;
        int index = db.trackingAttribution;
        if (index < 0 || index >= Milestones.Length) return;
        var (level, mode, name) = Milestones[index];
        // Only the entry at the saved index can match. At index 1, finishing Normal level 100
        // sends nothing, because Easy level 100 is still due.
        if ((int)InGameData.currentLevel != level || InGameData.currentMode != mode) return;
        TelemetryEvent.AttributionEvent(name);
        TelemetryEvent.Event(name);
        Log.Info(name);
        // After the last entry the index equals the table length, and the range check above then
        // ends every later call.
        db.TRACKING_ATTRIBUTION = index + 1;
    }

    public void TelemetryTracking()
    {
        TrackGameplayNum();
        TrackLevelLength(true, null);
    }
}
