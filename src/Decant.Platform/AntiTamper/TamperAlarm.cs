using Decant.Engine;

namespace Decant.Platform.AntiTamper;

/// Where detectors report. A report raised while nobody listens (the store opens before the
/// notice exists) waits until a listener takes it.
public static class TamperAlarm
{
    static readonly List<TamperReport> unheard = new();
    static readonly List<TamperReport> all = new();

    public static event Action<TamperReport>? Raised;

    /// Every report of this run, oldest first.
    public static IReadOnlyList<TamperReport> All => all;

    public static void Raise(TamperReport report)
    {
        all.Add(report);
        Log.Error(report.LogLine);
        var listeners = Raised;
        if (listeners is null) unheard.Add(report);
        else listeners(report);
    }

    /// Reports nobody heard yet; taking them marks them heard.
    public static IReadOnlyList<TamperReport> TakeUnheard()
    {
        if (unheard.Count == 0) return [];
        var taken = unheard.ToArray();
        unheard.Clear();
        return taken;
    }

    /// Forgets reports and listeners (tests, a fresh start in the same process).
    public static void Reset()
    {
        unheard.Clear();
        all.Clear();
        Raised = null;
    }
}
