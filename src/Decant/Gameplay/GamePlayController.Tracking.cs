namespace Decant.Gameplay;

/// What the end of a level reports: its length, the first wins, and the level milestones
/// (kept in analytics/GameplayTracking).
public partial class GamePlayController
{
    public void TrackLevelLength(bool isWin, string? failReason) => GameplayTracking.TrackLevelLength(startTime, isWin, failReason);

    public void TrackGameplayNum()
    {
        if (Db is { } db) GameplayTracking.TrackGameplayNum(db);
    }

    public void AttributionTracking()
    {
        if (Db is { } db) GameplayTracking.AttributionTracking(db);
    }

    public void TelemetryTracking()
    {
        TrackGameplayNum();
        TrackLevelLength(true, null);
    }
}
