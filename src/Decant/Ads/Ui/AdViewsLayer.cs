/*
 * Shows the two in-layout ad views by polling the house network once a frame. OnCreated builds
 * both views hidden under one canvas. OnFrame then passes each to Sync, which acts only when the
 * network's filled state differs from the remembered flag. While either view is on, the canvas
 * order is worked out again so that open dialogs stay above it, and Order publishes the result for
 * the strip behind the banner.
 */
using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;
using Decant.Platform.Ads;

namespace Decant.Ads.Ui;

/// Draws the banner strip along the frame's bottom edge and the medium rectangle box, where the
/// network places them, while they are shown and hold an ad.
public class AdViewsLayer : Component
{
    public HouseAdNetwork? network;
    SceneObject? canvas, banner, mrec;
    bool bannerOn, mrecOn;

    protected override void OnCreated()
    {
        canvas = AdUi.Canvas("[AdViewsCanvas]", AdUi.ViewsOrder, active: false);
        banner = View("Banner", Texts.Get("ad.banner"), 40, "#3F8CF2", null);
        mrec = View("Mrec", Texts.Get("ad.mrec"), 44, "#8E6CF0", ArtNames.ModeCard(3));
    }

    SceneObject View(string name, string text, float size, string colour, string? sprite)
    {
        var view = SceneObject.Create(name, canvas, active: false);
        view.AddComponent<UiRect>(r =>
        {
            // Anchors and pivot share the zero corner, so Sync can use the network's X and Y
            // directly as the offset.
            r.AnchorFrom = r.AnchorTo = Vector2.Zero;
            r.Pivot = Vector2.Zero;
        });
        view.AddComponent<UiImage>(i =>
        {
            i.Sprite = ArtKit.Get(ArtNames.White);
            i.Colour = Colour.FromHex(colour);
        });
        // The name picks the format: only "Banner" gives the banner, and any other name reports
        // its clicks as the medium rectangle.
        var format = name == "Banner" ? AdFormat.Banner : AdFormat.Mrec;
        view.AddComponent<UiButton>(b => b.PressedScale = 1f).AddClick(() => network?.Click(format));
        if (sprite != null)
        {
            var pic = AdUi.Box("Picture", view, new Vector2(0.5f, 0.4f), new Vector2(560, 340));
            AdUi.Image(pic, sprite, keepAspect: true);
        }
        var label = SceneObject.Create("Text", view);
        label.AddComponent<UiRect>(r =>
        {
            r.Stretch(24, sprite is null ? 10 : 420, 90, 10);
        });
        label.AddComponent<TextLabel>(t =>
        {
            t.Text = text;
            t.FontSize = size;
            t.Colour = Colour.White;
        });
        AdUi.Label(view, "Badge", Texts.Get("ad.badge"), 30, new Vector2(1, 0), new Vector2(80, 50), new Colour(1, 1, 1, 0.8f), new Vector2(-46, 30));
        return view;
    }

    public bool BannerShown => bannerOn;
    public bool MrecShown => mrecOn;

    protected override void OnFrame()
    {
        if (network is null) return;
        Sync(AdFormat.Banner, banner!, ref bannerOn);
        Sync(AdFormat.Mrec, mrec!, ref mrecOn);
        // The dialog search walks all components, so it is skipped while both views are off, and
        // Order then keeps its last value. A dialog at order 30, if not above the views' own
        // order, puts them at 29; a higher one leaves them at their own.
        if ((bannerOn || mrecOn) && canvas!.GetComponent<UiCanvas>() is { } layer) layer.SortOrder = Order = DialogCover.ViewsOrder(DialogCover.LowestOpenOrder());
    }

    /// Where the views draw now: their own order, or beneath an open dialog.
    public int Order { get; private set; } = AdUi.ViewsOrder;

    void Sync(AdFormat format, SceneObject view, ref bool on)
    {
        bool want = network!.IsViewFilled(format);
        if (want == on) return;
        // Set before the canvas line below: on refers to bannerOn or mrecOn, which that line reads
        // to keep the canvas up while the other view still shows.
        on = want;
        if (want)
        {
            // The place is read only as the view turns on; a rectangle that changes while it is
            // shown is picked up at the next showing.
            var place = network.ViewRect(format);
            var rect = view.GetComponent<UiRect>()!;
            rect.Offset = new Vector2(place.X, place.Y);
            rect.Size = new Vector2(place.Width, place.Height);
        }
        view.SetActive(want);
        canvas!.SetActive(bannerOn || mrecOn);
    }
}
