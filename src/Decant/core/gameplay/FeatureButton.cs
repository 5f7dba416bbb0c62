using Decant.Engine;
using Decant.Engine.Ui;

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
}
