/*
 * Home is opened at a portrait and a landscape size, the diagnostics tools are launched over it
 * and both overlay buttons are switched on. The test then splits what is on screen into the tools'
 * own rectangles and the remaining reachable buttons. Each of the former must lie wholly inside
 * the window and overlap none of the latter.
 */
using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;
using Decant.Tests.Home;

namespace Decant.Tests.Diagnostics;

/// On the real home screen, portrait and landscape, the hidden corner targets and the armed debug
/// buttons lie over no button a player presses.
public sealed class DiagnosticsRoomTests
{
    /// <summary>
    /// Two opposite corners are transformed to the screen, then sorted with Min and Abs, so the
    /// size stays positive even if the transform flips an axis.
    /// </summary>
    static Rect OnScreen(UiRect r)
    {
        var a = Vector2.Transform(new Vector2(r.LastRect.X, r.LastRect.Y), r.LastToScreen);
        var b = Vector2.Transform(new Vector2(r.LastRect.Right, r.LastRect.Bottom), r.LastToScreen);
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Corner_targets_and_debug_buttons_clear_every_button_of_home(int width, int height)
    {
        using var f = new MenuFixture();
        f.Backend.ScreenSize = new Vector2(width, height);
        f.Start(GameScenes.Home);
        IDisposable? launch = null;
        f.Host.Build(() => launch = DiagnosticsTools.AtLaunch());
        // The tools are created inside the Build callback, so the result is handed to a using
        // here; it is disposed before the fixture, which was declared earlier.
        using var _ = launch;
        f.Seconds(3);
        var overlay = f.Find<GlobalCanvas>();
        overlay.testBtn!.SetActive(true);
        overlay.remoteValueBtn!.SetActive(true);
        f.Seconds(0.5f);

        var ours = f.Host.AllComponents.OfType<UiRect>()
            .Where(r => r.Owner.Name.StartsWith(DiagnosticsTools.TapPrefix, StringComparison.Ordinal) || DiagnosticsTools.OverlayButtons.Contains(r.Owner.Name))
            .ToList();
        // The two extra pieces are the overlay buttons; a renamed or missing piece fails here
        // instead of silently going unchecked.
        Assert.Equal(DiagnosticsTools.Corners + 2, ours.Count);
        var buttons = new List<UiButton>();
        UiReach.Collect(buttons);
        var players = buttons.Where(b => !ours.Any(o => o.Owner == b.Owner)).ToList();
        // A known home button must be among the players' buttons, or the loop below could pass
        // with nothing to compare.
        Assert.Contains(players, b => b.Owner.Name == CodeEntry.ButtonName);
        var frame = new Rect(0, 0, width, height);
        foreach (var piece in ours)
        {
            var box = OnScreen(piece);
            // Clipping to the window changes nothing only when the box lies completely inside it.
            Assert.Equal(box, box.Intersect(frame));
            foreach (var b in players)
            {
                Assert.True(UiReach.TryReach(b, out var r));
                var overlap = box.Intersect(r);
                // Less than one pixel of overlap in either direction counts as merely touching.
                Assert.True(overlap.Width < 1 || overlap.Height < 1, piece.Owner.Name + " lies over " + b.Owner.Name);
            }
        }
    }
}
