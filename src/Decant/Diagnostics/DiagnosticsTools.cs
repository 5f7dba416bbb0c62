using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;
using Decant.Platform.Ads;

namespace Decant.Diagnostics;

/// The diagnostics objects of a launch: the release tool with its hidden tap targets (in the home
/// scene's corners, under everything else) and pass-code field, and the debug-button overlay.
public static class DiagnosticsTools
{
    public const int TapOrder = -50, OverlayOrder = 985, FieldOrder = 995;
    public const int Corners = 4;
    public const string TapPrefix = "diag:";
    public const string DebuggerButton = "ad_debugger", RemoteButton = "remote_values";
    public static readonly string[] OverlayButtons = [DebuggerButton, RemoteButton];
    /// The bottom corners' targets stand just above where the banner strip goes, shown or not, so
    /// they never move under a finger; the top ones step aside only for a banner placed at the top.
    public static readonly float BottomTapY = UiCanvas.ReferenceSize.Y - HouseAdNetwork.BannerSize.Height - 90;

    /// Builds them for this run, with the analytics side the remote-values button asks; disposing
    /// puts the log switch back as it was before the run.
    public static IDisposable AtLaunch(Func<TelemetryController?>? telemetry = null)
    {
        bool before = Log.Enabled;
        var holder = SceneObject.Create("[Diagnostics]");
        holder.KeepAcrossLoads();
        var field = BuildField(out var typed, out var answer);
        var tool = holder.AddComponent<ReleaseCheatTool>(t =>
        {
            t.inputCode = field;
            t.inputText = typed;
            t.answerText = answer;
        });
        WireField(field, tool);
        BuildTapTargets(tool);
        BuildOverlay(telemetry ?? (() => null));
        return new Restore(before);
    }

    /// Straight through the ad network, as the debug tools have always done.
    public static void OpenMediationDebugger()
    {
        if (AdMediationController.IsInitialized) AdMediationController.Network.ShowDebugger();
    }

    static void BuildTapTargets(ReleaseCheatTool tool)
    {
        var canvas = EditorUi.Canvas("[DiagnosticsTaps]", TapOrder);
        canvas.KeepAcrossLoads();
        var targets = new UiRect[Corners];
        var homes = new Vector2[Corners];
        for (int i = 0; i < Corners; i++)
        {
            int number = i;
            homes[i] = new Vector2(i % 2 == 0 ? 80 : 1000, i < 2 ? 80 : BottomTapY);
            var target = EditorUi.Box(canvas, TapPrefix + i, homes[i], new Vector2(160, 160), Colour.Clear, takesPointer: true);
            targets[i] = target.Owner.GetComponent<UiRect>()!;
            var button = target.Owner.AddComponent<UiButton>(b =>
            {
                b.Target = target;
                b.PressedScale = 1f;
            });
            button.AddClick(() => tool.OnEnabledCheatClick(number));
        }
        canvas.AddComponent<CornerTaps>(c =>
        {
            c.targets = targets;
            c.homes = homes;
            c.banner = ShownBanner;
        });
    }

    static AdRect ShownBanner()
    {
        var network = AdMediationController.Network;
        return network.IsVisible(AdFormat.Banner) ? network.ViewRect(AdFormat.Banner) : default;
    }

    static SceneObject BuildField(out TextLabel typed, out TextLabel answer)
    {
        var canvas = EditorUi.Canvas("[PassCode]", FieldOrder);
        canvas.KeepAcrossLoads();
        var field = EditorUi.Dialog(canvas, "Field", new Vector2(860, 600));
        EditorUi.Text(field, "Title", "Pass code", new Vector2(540, 735), new Vector2(600, 90), 56);
        EditorUi.Box(field, "Back", new Vector2(540, 900), new Vector2(700, 110), new Colour(0, 0, 0, 0.35f));
        typed = EditorUi.Text(field, "Typed", "", new Vector2(540, 900), new Vector2(680, 100), 52);
        answer = EditorUi.Text(field, "Answer", "", new Vector2(540, 1000), new Vector2(700, 70), 38, KitText.Ink);
        return field;
    }

    static void WireField(SceneObject field, ReleaseCheatTool tool)
    {
        EditorUi.Pill(field, "diag_ok", "OK", "green", new Vector2(380, 1110), new Vector2(260, 110), () => tool.SubmitCode());
        EditorUi.Pill(field, "diag_close", "Close", "grey", new Vector2(700, 1110), new Vector2(260, 110), tool.HideField);
    }

    static void BuildOverlay(Func<TelemetryController?> telemetry)
    {
        var canvas = EditorUi.Canvas("[GlobalCanvas]", OverlayOrder);
        var test = EditorUi.Pill(canvas, DebuggerButton, "Ads", "gold", new Vector2(980, 1620), new Vector2(170, 90), () => { }, 34);
        var remote = EditorUi.Pill(canvas, RemoteButton, "Remote", "gold", new Vector2(980, 1720), new Vector2(170, 90), () => { }, 34);
        var overlay = canvas.AddComponent<GlobalCanvas>(g =>
        {
            g.dontDestroyOnLoad = true;
            g.testBtn = test.Owner;
            g.remoteValueBtn = remote.Owner;
            g.telemetry = telemetry;
        });
        test.AddClick(overlay.OpenTestSuit);
        remote.AddClick(overlay.OpenRemoteValue);
        canvas.AddComponent<OverlayPlace>(p => p.pair = [test.Owner.GetComponent<UiRect>()!, remote.Owner.GetComponent<UiRect>()!]);
    }

    sealed class Restore(bool before) : IDisposable
    {
        public void Dispose() => Log.Enabled = before;
    }
}
