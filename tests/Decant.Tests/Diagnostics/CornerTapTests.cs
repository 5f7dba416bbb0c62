/*
 * Drives the hidden tap sequence end to end: DiagnosticsTools.AtLaunch builds the targets, the
 * test finds their centres on screen, and pointer presses go through the host frame by frame until
 * ReleaseCheatTool shows its field. The diagnostics settings are static, so the constructor swaps
 * in its own and Dispose puts the previous ones back.
 */
using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;
using Decant.Platform.Ads;
using Decant.Tests.AntiTamper;

namespace Decant.Tests.Diagnostics;

/// The hidden corner targets on home, tapped through the real pointer (their room beside a banner is in DiagnosticsTests).
public sealed class CornerTapTests : IDisposable
{
    static readonly List<int> Taps = [0, 1, 2, 3, 3, 2, 1, 0, 0];
    readonly TempStoreFolder folder = new();
    readonly DiagnosticsSettings previous = DiagnosticsSettings.Current;

    public CornerTapTests()
    {
        Log.WriteToConsole = false;
        DiagnosticsSettings.Current = new DiagnosticsSettings { passCode = "A1b2C3d4E5f6G7h8I9j0K", preferenceKey = "5550001112223334", tapSequence = Taps };
    }

    public void Dispose()
    {
        DiagnosticsSettings.Current = previous;
        DiagnosticsLaunch.Armed = false;
        Log.Enabled = true;
        folder.Dispose();
    }

    [Fact]
    public void The_sequence_tapped_on_the_corner_targets_opens_the_field()
    {
        var backend = new HeadlessBackend();
        using var host = new GameHost(backend);
        Scenes.ResetAll();
        Scenes.Register(0, "home", () => { });
        Scenes.LoadNow(0);
        Prefs.Open(folder.Path);
        IDisposable? launch = null;
        host.Build(() => launch = DiagnosticsTools.AtLaunch());
        // Disposed before the host, as using variables go in reverse order.
        using var _ = launch;
        host.Frame(1 / 60f);
        host.Frame(1 / 60f);

        var centres = new Vector2[DiagnosticsTools.Corners];
        foreach (var rect in host.AllComponents.OfType<UiRect>().Where(r => r.Owner.Name.StartsWith("diag:", StringComparison.Ordinal)))
        {
            var r = rect.LastRect;
            // What follows the five characters of "diag:" is the corner's number. LastRect is in
            // the target's own space, so its centre goes through LastToScreen to become a pointer
            // position.
            centres[int.Parse(rect.Owner.Name[5..])] = Vector2.Transform(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), rect.LastToScreen);
        }

        var tool = host.AllComponents.OfType<ReleaseCheatTool>().Single();
        foreach (int corner in Taps)
        {
            Assert.False(tool.FieldShown);
            backend.SetPointer(centres[corner], true);
            // Press and release each get a frame, so the doubled corners 3, 3 and 0, 0 count as
            // two taps.
            host.Frame(1 / 60f);
            backend.SetPointer(centres[corner], false);
            host.Frame(1 / 60f);
        }
        Assert.True(tool.FieldShown);
    }
}
