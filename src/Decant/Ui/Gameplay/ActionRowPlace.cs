using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;
using Decant.Platform.Ads;

namespace Decant.Ui.Gameplay;

/// Lifts the action row above the banner strip whenever a banner is asked for, so no button,
/// price or "FREE" badge sits under it; the row goes back down when banners are off.
public class ActionRowPlace : Component
{
    /// The banner strip's height and the gap kept above it.
    public static readonly float BannerTop = UiCanvas.ReferenceSize.Y - HouseAdNetwork.BannerSize.Height, Gap = 16;

    /// The row's centre when a banner can show: the price bars end above the strip.
    public static float RaisedY => BannerTop - Gap - (ActionButtons.Size / 2 + ActionButtons.BarHeight - 14);

    public readonly List<UiRect> row = new();
    readonly Func<bool> bannerAskedFor = () => AdMediationController.Network.IsVisible(AdFormat.Banner);
    bool raised;

    protected override void OnFirstFrame() => Place(bannerAskedFor());

    protected override void OnFrame()
    {
        bool want = bannerAskedFor();
        if (want != raised) Place(want);
    }

    void Place(bool up)
    {
        raised = up;
        float y = up ? RaisedY : GameplayScreen.BottomRowY;
        foreach (var r in row) r.Offset = new Vector2(r.Offset.X, y);
    }
}
