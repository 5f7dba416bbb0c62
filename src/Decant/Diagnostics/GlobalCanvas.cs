using Decant.Engine;

namespace Decant.Diagnostics;

/// The overlay with the two debug buttons: the mediation debugger and the remote-values list.
public class GlobalCanvas : Singleton<GlobalCanvas>
{
    public SceneObject? testBtn;
    public SceneObject? remoteValueBtn;
    /// The analytics side that opens the remote-values list.
    public Func<TelemetryController?> telemetry = () => null;

    protected override void OnFirstFrame()
    {
        testBtn?.SetActive(Log.Enabled);
        remoteValueBtn?.SetActive(Log.Enabled);
    }

    public void OpenTestSuit() => DiagnosticsTools.OpenMediationDebugger();

    public void OpenRemoteValue()
    {
        if (telemetry() is { } t && Alive(t)) t.UnitTest();
    }
}
