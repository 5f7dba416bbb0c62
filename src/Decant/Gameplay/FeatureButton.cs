using System.Globalization;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Gameplay;

/// Which way a priced button is offered: not at all, for coins, or for an ad.
/// Coins: priced and affordable; Ad: coins short, an ad pays; Short: coins short and no ad to show,
/// so the price shows on a dimmed button that says why when pressed.
public enum ButtonLook { Hidden, Coins, Ad, Short }

/// One priced action button as the scene sets it up.
public class FeatureButton
{
    public int price;
    public TextLabel? priceText;
    public Sprite? spriteOn;
    public Sprite? spriteOff;
    public UiImage? buttonRenderer;
    public UiImage? coinBarRenderer;
    public UiImage? reWardAdsBar;
    public Sprite? coinBarSpriteOn;
    public Sprite? coinBarSpriteOff;

    /// The look last applied.
    public ButtonLook look = ButtonLook.Hidden;

    public void SetEnable(bool on)
    {
        ShowPrice();
        SetButton(on, on ? spriteOn : null);
        if (coinBarRenderer is not null)
        {
            coinBarRenderer.Owner.SetActive(true);
            if ((on ? coinBarSpriteOn : coinBarSpriteOff) is { } bar) coinBarRenderer.Sprite = bar;
        }
        reWardAdsBar?.Owner.SetActive(false);
        look = on ? ButtonLook.Coins : ButtonLook.Hidden;
    }

    public void SetEnableUndoAds(bool on)
    {
        ShowPrice();
        SetButton(on, on ? spriteOn : spriteOff);
        coinBarRenderer?.Owner.SetActive(false);
        reWardAdsBar?.Owner.SetActive(true);
        look = on ? ButtonLook.Ad : ButtonLook.Hidden;
    }

    /// Coins short and no ad to pay with: the price stays, dimmed, and the button still takes a press.
    public void SetShort(bool on)
    {
        ShowPrice();
        SetButton(on, on ? spriteOff : null);
        if (coinBarRenderer is not null)
        {
            coinBarRenderer.Owner.SetActive(on);
            if (coinBarSpriteOff is { } bar) coinBarRenderer.Sprite = bar;
        }
        reWardAdsBar?.Owner.SetActive(false);
        look = on ? ButtonLook.Short : ButtonLook.Hidden;
    }

    public void SetEnableAds(bool on)
    {
        SetButton(on, on ? spriteOn : null);
        if (on)
        {
            coinBarRenderer?.Owner.SetActive(false);
            reWardAdsBar?.Owner.SetActive(true);
        }
        look = on ? ButtonLook.Ad : ButtonLook.Hidden;
    }

    public void Hide()
    {
        buttonRenderer?.Owner.SetActive(false);
        look = ButtonLook.Hidden;
    }

    void ShowPrice()
    {
        if (priceText is not null) priceText.Text = price.ToString(CultureInfo.InvariantCulture);
    }

    void SetButton(bool shown, Sprite? sprite)
    {
        if (buttonRenderer is null) return;
        if (sprite is not null) buttonRenderer.Sprite = sprite;
        buttonRenderer.Owner.SetActive(shown);
    }
}
