using System.Globalization;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Gameplay;

/// How a priced button looks now. Disabled: dimmed in its slot, it takes no press. Coins: priced and
/// affordable. Ad: coins short, an ad pays. Short: coins short and no ad to show, so the price shows on
/// a dimmed button that says why when pressed.
public enum ButtonLook { Disabled, Coins, Ad, Short }

/// One priced action button as the scene sets it up. It never leaves its slot: a button that cannot
/// act now stays in view, dimmed, so the row keeps its shape while pours come and go.
public class FeatureButton
{
    public Sprite? spriteOn { get; init; }
    public Sprite? spriteOff { get; init; }
    public UiImage? buttonRenderer { get; init; }
    public UiButton? press { get; init; }
    public UiImage? coinBarRenderer { get; init; }
    public UiImage? reWardAdsBar { get; init; }
    public TextLabel? freeText { get; init; }
    public Sprite? coinBarSpriteOn { get; init; }
    public Sprite? coinBarSpriteOff { get; init; }

    /// The badge of a button that cannot act now, as the button's own disabled tint.
    static readonly Colour Dimmed = new(0.6f, 0.6f, 0.6f, 0.8f);

    /// The look last applied.
    public ButtonLook look { get; private set; } = ButtonLook.Disabled;

    /// How a press would be paid for now; a disabled button keeps this badge, dimmed.
    public ButtonLook Way { get; private set; } = ButtonLook.Coins;

    /// Shows the button paid <paramref name="way"/> (Coins, Ad or Short); <paramref name="usable"/>
    /// false dims it in place and makes it refuse presses.
    public void Show(ButtonLook way, bool usable)
    {
        if (way != ButtonLook.Disabled) Way = way;
        bool byAd = Way == ButtonLook.Ad;
        if (buttonRenderer is not null)
        {
            buttonRenderer.Owner.SetActive(true);
            if ((usable && Way != ButtonLook.Short ? spriteOn : spriteOff) is { } face) buttonRenderer.Sprite = face;
        }
        if (coinBarRenderer is not null)
        {
            coinBarRenderer.Owner.SetActive(!byAd);
            if ((usable && Way == ButtonLook.Coins ? coinBarSpriteOn : coinBarSpriteOff) is { } bar) coinBarRenderer.Sprite = bar;
        }
        if (reWardAdsBar is not null)
        {
            reWardAdsBar.Owner.SetActive(byAd);
            reWardAdsBar.Colour = usable ? Colour.White : Dimmed;
        }
        if (freeText is not null) freeText.Colour = usable ? Colour.White : Dimmed;
        if (press is not null) press.Interactable = usable;
        look = usable ? Way : ButtonLook.Disabled;
    }

    /// Off the screen altogether: only for a button whose place the level does not have (add time
    /// on a level without a time bar).
    public void Hide()
    {
        buttonRenderer?.Owner.SetActive(false);
        look = ButtonLook.Disabled;
    }
}
