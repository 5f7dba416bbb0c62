using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Ui.Gameplay;

/// The priced action buttons: a round button with a price bar (coin look) or an ad bar (ad look)
/// under it, as the records the feature controller switches between.
public static class ActionButtons
{
    /// <summary>
    /// All in the same layout units; the bar is as wide as the button.
    /// </summary>
    public const float Size = 176, BarWidth = 176, BarHeight = 70;

    /// <paramref name="art"/> is the kit's round-button name (undo, add-time, add-tube); <paramref name="price"/>
    /// is the action's, from <see cref="ActionPrices"/>.
    public static FeatureButton Priced(SceneObject parent, string name, string art, int price, Vector2 centre, Action click)
    {
        var obj = UiParts.Anchored(parent, name, Vector2.Zero, centre.X, centre.Y, Size, Size);
        var image = UiParts.Image(obj, ArtNames.Round(art), takesPointer: true, keepAspect: true);
        var press = UiParts.Press(obj, image, click);

        float barY = Size / 2 + BarHeight / 2 - 14;
        var priceBar = UiParts.Box(obj, "PriceBar", 0, barY, BarWidth, BarHeight);
        var coinBar = UiParts.Image(priceBar, ArtNames.PriceOn, sliced: true);
        UiParts.Label(priceBar, "Price", price.ToString(System.Globalization.CultureInfo.InvariantCulture),
            28, 2, BarWidth - 84, BarHeight - 18, 44, UiParts.Ink);

        var adBar = UiParts.Box(obj, "AdBar", 0, barY, BarWidth, BarHeight, active: false);
        var adImage = UiParts.Image(adBar, ArtNames.AdBar, sliced: true);
        var freeText = UiParts.Label(adBar, "Free", Texts.Get("action.free"), 28, 2, BarWidth - 84, BarHeight - 18, 40, Colour.White, shadow: true);
        CaptionRoom.Give(adBar.GetComponent<UiRect>()!, freeText);

        return new FeatureButton
        {
            spriteOn = ArtKit.Get(ArtNames.Round(art)),
            spriteOff = ArtKit.Get(ArtNames.Round(art, on: false)),
            buttonRenderer = image,
            press = press,
            coinBarRenderer = coinBar,
            reWardAdsBar = adImage,
            freeText = freeText,
            coinBarSpriteOn = ArtKit.Get(ArtNames.PriceOn),
            coinBarSpriteOff = ArtKit.Get(ArtNames.PriceOff),
        };
    }

    /// A plain round button (restart, settings).
    public static SceneObject Plain(SceneObject parent, string name, string art, Vector2 centre, float size, Action click)
    {
        var obj = UiParts.Anchored(parent, name, Vector2.Zero, centre.X, centre.Y, size, size);
        // The image is made first because the press needs it as its target.
        UiParts.Press(obj, UiParts.Image(obj, ArtNames.Round(art), takesPointer: true, keepAspect: true), click);
        return obj;
    }
}
