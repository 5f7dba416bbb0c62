/*
 * Assembles the popup hidden and returns the hub that opens and closes it. The hub sits on the
 * canvas root, the object it switches on and off, and it still has to be registered for the
 * network error event by its user.
 */
using System.Numerics;
using Decant.Engine;

namespace Decant.Ads.Ui;

/// Builds the no-connection popup and its hub.
public static class OfflinePopup
{
    public static NetworkCheckerHub Build()
    {
        var root = AdUi.Canvas("[NoConnection]", AdUi.OfflineOrder, active: false);
        AdUi.Fill("Dim", root, AdUi.Dim);
        var panel = AdUi.Box("Main", root, AdUi.Centre, new Vector2(860, 860));
        // Starts at zero because the hub's Open grows the panel to full size.
        panel.Node.LocalScale = Vector2.Zero;
        AdUi.Image(panel, ArtNames.Panel("no-connection"), sliced: true);
        AdUi.Label(panel, "Title", Texts.Get("offline.title"), 64, new Vector2(0.5f, 0.08f), new Vector2(720, 100), KitContrast.OnHeader("no-connection"));
        var icon = AdUi.Box("Icon", panel, new Vector2(0.5f, 0.36f), new Vector2(220, 220));
        AdUi.Image(icon, ArtNames.NoConnection, keepAspect: true);
        AdUi.Label(panel, "Body", Texts.Get("offline.body"), 42, new Vector2(0.5f, 0.62f), new Vector2(720, 150), AdUi.Ink);
        // Added before the button, which needs the hub's Close as its handler; pressing it while
        // offline changes nothing.
        var hub = root.AddComponent<NetworkCheckerHub>(h => h.main = panel.Node);
        AdUi.Button(panel, "offline_retry", "blue", Texts.Get("fail.retry"), new Vector2(0.5f, 0.84f), new Vector2(560, 130), hub.Close);
        return hub;
    }
}
