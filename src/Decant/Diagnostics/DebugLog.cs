using System.Collections;
using Decant.Engine;

namespace Decant.Diagnostics;

/// Sets the log switch from its scene setting; opens the mediation debugger while the switch is on.
public class DebugLog : Component
{
    public bool logEnable;

    protected override void OnCreated() => Log.Enabled = logEnable;

    public void ShowAdMediationTestSuite()
    {
        if (!Log.Enabled) return;
        Log.Debug("Open Test Suit");
        StartRoutine(OpenSoon());
    }

    static IEnumerator OpenSoon()
    {
        yield return Wait.Seconds(0.1f);
        DiagnosticsTools.OpenMediationDebugger();
    }
}

/// Turns the log switch on for this run and says so with a warning pop-up.
public class EngineLoggerStatus : Component
{
    public SceneObject? warningPopup;

    protected override void OnCreated()
    {
        Log.Enabled = true;
        DiagnosticsLaunch.Armed = true;
        warningPopup?.SetActive(true);
    }
}

/// One mediation-debugger button, shown only while the log switch is on.
public class TestSuite : Component
{
    public SceneObject? btnTestSuit;

    protected override void OnFirstFrame() => btnTestSuit?.SetActive(Log.Enabled);

    public void OnOpenTestSuitClick()
    {
        if (!Log.Enabled) return;
        Log.Debug("TestSuit");
        DiagnosticsTools.OpenMediationDebugger();
    }
}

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
