using Decant.Engine;
using Decant.Platform.AntiTamper;

namespace Decant.Platform.AntiTamper;

/// The reaction to a failed saved-data check: shows a notice object and tells the game.
/// Reports raised before this component woke (the store opens first) are shown when it does.
public sealed class CheaterDetectedEvent : Component
{
    /// The notice to show; when unset, one is built under this object on first use, by
    /// <see cref="buildNotice"/> (the game's own look) or else plainly.
    public SceneObject? notice;
    public Func<SceneObject, SceneObject>? buildNotice;

    /// An extra reaction the game may wire (analytics, a different screen).
    public Action<TamperReport>? onDetected;

    public TamperReport? LastReport { get; private set; }
    public int DetectedCount { get; private set; }

    protected override void OnEnabled()
    {
        TamperAlarm.Raised += Detected;
        foreach (var report in TamperAlarm.TakeUnheard()) Detected(report);
    }

    protected override void OnDisabled() => TamperAlarm.Raised -= Detected;

    void Detected(TamperReport report)
    {
        LastReport = report;
        DetectedCount++;
        if (notice is null || notice.IsDestroyed) notice = buildNotice?.Invoke(Owner) ?? TamperNotice.Build(Owner);
        TamperNotice.SetMessage(notice, report.PlayerMessage);
        notice.SetActive(true);
        onDetected?.Invoke(report);
    }
}
