using Decant.Engine;
using Decant.Engine.Ui;
using Decant.Engine.Ui.Kit;

namespace Decant.Ads.Ui;

/// Where the open dialogs draw: the ad views step beneath the lowest of them, so no banner or
/// medium rectangle ever covers a question or its buttons.
public static class DialogCover
{
    /// The sort order of the lowest canvas holding an open dialog, or null while none is open.
    public static int? LowestOpenOrder()
    {
        if (!GameHost.IsRunning) return null;
        int? lowest = null;
        var all = GameHost.Current.AllComponents;
        // By index: this runs every frame an ad view shows, and must not allocate.
        for (int i = 0; i < all.Count; i++)
        {
            var component = all[i];
            int? order = component switch
            {
                PopupPanel { IsShown: true } panel when panel.IsActiveAndEnabled => CanvasOf(panel.Node),
                GameplayUI { OpenPanelName: not null } ui when ui.IsActiveAndEnabled => CanvasOf(ui.Node),
                _ => null,
            };
            if (order is int o && (lowest is null || o < lowest)) lowest = o;
        }
        return lowest;
    }

    static int? CanvasOf(SceneNode node)
    {
        for (SceneNode? n = node; n != null; n = n.Parent)
            if (n.Owner.GetComponent<UiCanvas>() is { } canvas) return canvas.SortOrder;
        return null;
    }

    /// The ad views' order: their own, or just beneath the lowest open dialog when that is lower.
    public static int ViewsOrder(int? lowestDialog) =>
        lowestDialog is int d && d <= AdUi.ViewsOrder ? d - 1 : AdUi.ViewsOrder;
}
