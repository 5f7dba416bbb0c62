using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Ads.Ui;

/// The strip behind the banner keeps beneath the banner when the views step under a dialog; the
/// notice's own cover, while it is up, draws at the notice's place above the game.
public sealed class StripBelowViews : Component
{
    public UiCanvas? canvas;
    public SceneObject? cover;

    protected override void OnFrame()
    {
        if (canvas is null) return;
        int order = cover is { ActiveSelf: true } ? AdUi.NoticeOrder : Math.Min(AdUi.NoticeOrder, (ServiceObjects.Views?.Order ?? AdUi.ViewsOrder) - 1);
        if (canvas.SortOrder != order) canvas.SortOrder = order;
    }
}
