/*
 * Registers a builder for the ad notice, so that the object tree is made when the template is
 * asked for. The root holds the behaviour components, while the visible parts sit on a child
 * canvas that starts inactive. That canvas carries two independent parts: the strip behind the
 * banner and the cover with its panel. Inform receives both, along with the panel's animation and
 * a test for a shown banner, and StripBelowViews sets the canvas order according to whether the
 * cover is up.
 */
using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;
using Decant.Platform.Ads;

namespace Decant.Ads.Ui;

/// The "InformCanvas" template: a dimmed cover with the ad-is-coming panel, and the strip that
/// sits behind the banner.
public static class InformTemplate
{
    public const string Name = "InformCanvas";

    public static void Register() => Templates.Register(Name, Build);

    static SceneObject Build(SceneObject? parent)
    {
        var root = SceneObject.Create(Name, parent);
        var canvas = AdUi.Canvas("Canvas", AdUi.NoticeOrder, active: false);
        canvas.Node.SetParent(root.Node);

        var strip = SceneObject.Create("BannerCover", canvas);
        strip.AddComponent<UiRect>(r =>
        {
            r.AnchorFrom = new Vector2(0, 1);
            r.AnchorTo = new Vector2(1, 1);
            r.Pivot = new Vector2(0.5f, 1);
            // The anchors span the full width, so a width of 0 adds nothing to it; the height
            // matches the banner the strip sits behind.
            r.Size = new Vector2(0, HouseAdNetwork.BannerSize.Height);
        });
        strip.AddComponent<UiImage>(i =>
        {
            i.Sprite = ArtKit.Get(ArtNames.White);
            i.Colour = Colour.FromHex("#15183A");
            i.TakesPointer = false;
        });

        var cover = AdUi.Fill("Cover", canvas, AdUi.Dim);
        // Off separately from the canvas, so the strip can show without the notice.
        // StripBelowViews also reads this state to choose the draw order.
        cover.SetActive(false);
        var panel = AdUi.Box("Main", cover, AdUi.Centre, new Vector2(820, 620));
        AdUi.Image(panel, ArtNames.Panel("ad-notice"), sliced: true);
        // The panel starts collapsed; its node is handed to the scaling animation below.
        panel.Node.LocalScale = Vector2.Zero;
        var icon = AdUi.Box("Icon", panel, new Vector2(0.5f, 0.42f), new Vector2(220, 220));
        AdUi.Image(icon, ArtNames.Ad, keepAspect: true);
        AdUi.Label(panel, "Title", Texts.Get("ad.coming"), 60, new Vector2(0.5f, 0.12f), new Vector2(720, 90), KitContrast.OnHeader("ad-notice"));
        AdUi.Label(panel, "Loading", Texts.Get("ad.thanks"), 40, new Vector2(0.5f, 0.8f), new Vector2(720, 110), AdUi.Ink);

        root.AddComponent<StripBelowViews>(s =>
        {
            s.canvas = canvas.GetComponent<UiCanvas>();
            s.cover = cover;
        });
        var animation = root.AddComponent<ScalableAnimation>(a =>
        {
            a.tfmSelf = panel.Node;
            a.speed = 4f;
        });
        root.AddComponent<Inform>(i =>
        {
            i.gobjCover = cover;
            i.gobjBanner = strip;
            i.formAnimation = animation;
            i.canvas = canvas;
            // Only behind a banner that holds an ad: offline, a shown but empty banner leaves no strip.
            i.bannerShown = () => ServiceObjects.Views?.BannerShown ?? AdMediationController.Network.IsVisible(AdFormat.Banner);
        });
        return root;
    }
}
