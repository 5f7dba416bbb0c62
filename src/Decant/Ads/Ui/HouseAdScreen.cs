/*
 * Mirrors the network's current full-screen ad onto one reused set of widgets. OnCreated builds
 * them hidden; OnFrame compares the network's Showing with the ad last drawn, and on a change
 * toggles the canvas and lets Dress fill in the promotion. While an ad is up, each frame also
 * refreshes the countdown text and the close button. Closing goes through the network, and the
 * canvas is hidden only once Showing has changed.
 */
using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;
using Decant.Platform.Ads;

namespace Decant.Ads.Ui;

/// Draws the house network's full-screen ad: one of our promotions, a countdown and a close button.
public class HouseAdScreen : Component
{
    /// <summary>
    /// Title and line are text keys, looked up in Dress. Dress wraps the ad's promo number by this
    /// table's length, so rows can be added without changing the lookup.
    /// </summary>
    static readonly (string title, string line, string accent)[] Promos =
    [
        ("ad.promo1", "ad.promo1_line", "#F2545B"),
        ("ad.promo2", "ad.promo2_line", "#8E6CF0"),
        ("ad.promo3", "ad.promo3_line", "#22C7B0"),
        ("ad.promo4", "ad.promo4_line", "#FF9A3C"),
        ("ad.promo5", "ad.promo5_line", "#FFC531"),
        ("ad.promo6", "ad.promo6_line", "#3F8CF2"),
    ];

    public HouseAdNetwork? network;
    SceneObject? root;
    UiImage? backdrop;
    UiImage? picture;
    TextLabel? title, line, countdown;
    UiButton? close;
    /// <summary>
    /// The ad the widgets are dressed for; OnFrame compares it with the network's to notice a
    /// start, a swap or an end.
    /// </summary>
    FullScreenAd? drawn;
    /// <summary>
    /// With shownReward, the state the countdown text was last written for, so the text is rebuilt
    /// only when one of them changes. Minus one forces a rewrite.
    /// </summary>
    int shownSeconds = -1;
    bool shownReward;

    /// The ad on screen, or null.
    public FullScreenAd? Current => network?.Showing;

    protected override void OnCreated()
    {
        // A canvas of its own, active only while an ad is up, so an idle frame draws nothing of it.
        root = AdUi.Canvas("[HouseAdCanvas]", AdUi.FullScreenOrder, active: false);
        var back = AdUi.Fill("Back", root, Colour.FromHex("#101433"));
        backdrop = back.GetComponent<UiImage>();
        var card = AdUi.Box("Picture", root, new Vector2(0.5f, 0.42f), new Vector2(760, 760));
        picture = AdUi.Image(card, ArtNames.ModeCard(0), keepAspect: true, takesPointer: true);
        card.AddComponent<UiButton>(b => b.PressedScale = 0.98f).AddClick(() => network?.Click(drawn?.Format ?? AdFormat.Interstitial));
        title = AdUi.Label(root, "Title", "", 84, new Vector2(0.5f, 0.14f), new Vector2(980, 140), Colour.White);
        title.Shadow = new Colour(0, 0, 0, 0.4f);
        line = AdUi.Label(root, "Line", "", 46, new Vector2(0.5f, 0.72f), new Vector2(900, 160), Colour.White);
        AdUi.Label(root, "Badge", Texts.Get("ad.badge"), 36, new Vector2(0.08f, 0.035f), new Vector2(110, 60), new Colour(1, 1, 1, 0.7f));
        countdown = AdUi.Label(root, "Countdown", "", 44, new Vector2(0.5f, 0.86f), new Vector2(900, 80), Colour.FromHex("#FFE58A"));
        var closeHolder = AdUi.Box("ad_close", root, new Vector2(0.9f, 0.05f), new Vector2(130, 130));
        var closeImage = AdUi.Image(closeHolder, ArtNames.Round("close"), keepAspect: true, takesPointer: true);
        close = closeHolder.AddComponent<UiButton>(b => b.Target = closeImage);
        close.AddClick(() => Close());
    }

    /// The close button; refused while the countdown still holds the ad.
    public bool Close() => network?.CloseShowing() ?? false;

    public bool CloseVisible => close?.Owner.ActiveSelf ?? false;

    protected override void OnFrame()
    {
        var ad = network?.Showing;
        if (ad != drawn)
        {
            drawn = ad;
            root!.SetActive(ad != null);
            if (ad != null) Dress(ad);
        }
        if (ad is null) return;
        int left = ad.SecondsLeft;
        bool reward = ad.RewardGranted;
        if (left != shownSeconds || reward != shownReward)
        {
            shownSeconds = left;
            shownReward = reward;
            // A rewarded ad with 5 seconds left shows the reward countdown with 5, and the earned
            // text as soon as the reward is granted, whatever time is left. Other formats show 5
            // in the ending text, then the thanks at 0.
            countdown!.Text = ad.Format == AdFormat.Rewarded
                ? reward ? Texts.Get("ad.reward_earned") : Texts.Format("ad.reward_in", ("n", left))
                : left > 0 ? Texts.Format("ad.ends_in", ("n", left)) : Texts.Get("ad.thanks_watching");
        }
        close!.Owner.SetActive(ad.CanClose);
    }

    void Dress(FullScreenAd ad)
    {
        var promo = Promos[ad.Promo % Promos.Length];
        title!.Text = Texts.Get(promo.title);
        line!.Text = Texts.Get(promo.line);
        backdrop!.Colour = Colour.Lerp(Colour.FromHex("#101433"), Colour.FromHex(promo.accent), 0.35f);
        // Promo 7, for example, takes row 1 of the six promotions; 7 % 3 is 1, so it shows skin
        // picture 1 + 7 % 4 = 4.
        picture!.Sprite = ArtKit.Get((ad.Promo % 3) switch
        {
            0 => ArtNames.ModeCard(ad.Promo % 4),
            1 => ArtNames.SkinPicture(1 + ad.Promo % 4),
            _ => ArtNames.ThemeCard(1 + ad.Promo % 4),
        });
        // Without this, an ad starting at the same second count and reward state as the last one
        // would keep the old text, even if its format differs.
        shownSeconds = -1;
    }
}
