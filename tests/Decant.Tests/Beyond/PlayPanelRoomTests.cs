/*
 * Opens the win, fail and settings panels with a medium rectangle on show and tests button
 * rectangles against it in screen space. MrecOnly stands in as the ad network and reports Box as
 * the place of the ad. The panel test brings Box and the buttons into the same space with
 * ScreenRect before Overlap compares them. A second test calls PanelAdRoom.Fit directly, with and
 * without an ad rectangle.
 */
using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;
using Decant.Platform.Ads;
using Decant.Tests.Screens;

namespace Decant.Tests.Beyond;

/// The medium rectangle stands where the house network puts it (bottom centre, above the banner);
/// the panels that show it must keep every button out from under it.
public sealed class PlayPanelRoomTests : IDisposable
{
    /// <summary>
    /// Full-screen formats are never ready and never show, so the medium rectangle is the one ad
    /// that can affect the layout. Its visibility follows the last SetVisible call for that format.
    /// </summary>
    sealed class MrecOnly : IAdNetwork
    {
        bool shown;
        public bool IsReady(AdFormat format) => false;
        public bool ShowFullScreen(AdFormat format, string? placement, Action<bool> onClosed) => false;
        public void SetVisible(AdFormat format, bool visible) { if (format == AdFormat.Mrec) shown = visible; }
        public bool IsVisible(AdFormat format) => format == AdFormat.Mrec && shown;
        public AdRect ViewRect(AdFormat format) => format == AdFormat.Mrec ? Box : default;
    }

    /// <summary>
    /// Worked out on a 1080 by 1920 canvas: centred across, with its bottom edge the banner height
    /// plus 40 above the canvas bottom.
    /// </summary>
    static readonly AdRect Box = new((1080 - HouseAdNetwork.MrecSize.Width) / 2, 1920 - HouseAdNetwork.MrecSize.Height - HouseAdNetwork.BannerSize.Height - 40,
        HouseAdNetwork.MrecSize.Width, HouseAdNetwork.MrecSize.Height);

    readonly ScreenFixture f = new();

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData("win")]
    [InlineData("fail")]
    [InlineData("settings")]
    public void No_button_of_a_panel_sits_under_the_medium_rectangle(string panel)
    {
        // The network is replaced before the fixture starts, so the screens come up with this one
        // in place.
        AdMediationController.Network = new MrecOnly();
        f.Start();
        // The part is looked up before its panel is opened, so opening is kept as a delegate and
        // run afterwards.
        var (open, buttons) = panel switch
        {
            "win" => (() => f.Ui.ShowWinPanel(3, 25, false, new WinScore(18, 14, 1, 16)), f.Part("CompletePanel")),
            "fail" => ((Action)(() => f.Ui.ShowFailPanel(3)), f.Part("FailPanel")),
            _ => ((Action)f.Ui.ShowSettings, f.Part("SettingPanel")),
        };
        open();
        f.Seconds(1.3f);
        // If the ad were not visible, the panel would have no reason to make room and the overlap
        // checks would prove nothing.
        Assert.True(AdMediationController.Network.IsVisible(AdFormat.Mrec));
        f.Frames(1);

        var ad = ScreenRect(new Vector2(Box.X, Box.Y), new Vector2(Box.X + Box.Width, Box.Y + Box.Height), UiCanvas.ToScreen);
        var all = new List<UiButton>();
        buttons.GetComponentsInChildren(all);
        // An empty list would let the loop below pass without testing a single button.
        Assert.NotEmpty(all);
        foreach (var button in all)
        {
            var rect = button.Owner.GetComponent<UiRect>()!;
            var r = rect.LastRect;
            // Each button is mapped with the transform it was last drawn with, which includes any
            // shrinking or shifting of its panel.
            var screen = ScreenRect(new Vector2(r.X, r.Y), new Vector2(r.X + r.Width, r.Y + r.Height), rect.LastToScreen);
            Assert.False(Overlap(screen, ad), button.Owner.Name + " of " + panel + " is under the ad");
        }
        // The panel stays on the frame.
        var p = buttons.GetComponent<UiRect>()!;
        var whole = ScreenRect(new Vector2(p.LastRect.X, p.LastRect.Y), new Vector2(p.LastRect.X + p.LastRect.Width, p.LastRect.Y + p.LastRect.Height), p.LastToScreen);
        // Making room moves a panel upwards, so the top edge is the one at risk; one unit is
        // allowed for rounding.
        Assert.True(whole.min.Y >= -1);
    }

    [Fact]
    public void Without_the_ad_a_panel_keeps_its_size_and_place()
    {
        // An empty ad rectangle leaves scale 1 and the given offset of 40 untouched.
        Assert.Equal((1f, 40f), PanelAdRoom.Fit(-733, 550, 40, default));
        // The first two numbers are the panel's top and bottom measured from the canvas centre,
        // 960. Unfitted, it would span 960 + 40 - 733 = 267 to 960 + 40 + 550 = 1550. Fitted, it
        // must end a margin above the ad and begin a margin below the canvas top, with 0.01 for
        // float error.
        var (scale, y) = PanelAdRoom.Fit(-733, 550, 40, Box);
        Assert.True(scale < 1f);
        Assert.True(960 + y + 550 * scale <= Box.Y - PanelAdRoom.Margin + 0.01f);
        Assert.True(960 + y - 733 * scale >= PanelAdRoom.Margin - 0.01f);
    }

    static (Vector2 min, Vector2 max) ScreenRect(Vector2 a, Vector2 b, Matrix3x2 m)
    {
        // A transform may flip an axis, so the corners are sorted again after mapping; Overlap
        // relies on min being below max.
        var p = Vector2.Transform(a, m);
        var q = Vector2.Transform(b, m);
        return (Vector2.Min(p, q), Vector2.Max(p, q));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not overlap.
    /// </summary>
    static bool Overlap((Vector2 min, Vector2 max) a, (Vector2 min, Vector2 max) b) =>
        a.min.X < b.max.X && b.min.X < a.max.X && a.min.Y < b.max.Y && b.min.Y < a.max.Y;
}
