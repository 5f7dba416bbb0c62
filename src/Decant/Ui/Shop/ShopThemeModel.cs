using Decant.Engine;

namespace Decant.Ui.Shop;

/// All background themes, in shop order.
public class ShopThemeModel
{
    public List<ShopThemeData> data = new();
}

public class ShopThemeData
{
    public int id;
    public int price;
    readonly SpriteSlot avtSlot, themeSlot;
    public ShopTheme themeCombo;

    public ShopThemeData(SpriteSlot avt, SpriteSlot theme, ShopTheme combo)
    {
        avtSlot = avt;
        themeSlot = theme;
        themeCombo = combo;
    }

    public Sprite avt { get => avtSlot.Sprite; set => avtSlot.Sprite = value; }
    /// The background picture.
    public Sprite spriteTheme { get => themeSlot.Sprite; set => themeSlot.Sprite = value; }
}

/// Per-mode background pictures of a theme.
public class ShopTheme
{
    readonly SpriteSlot beginner, easy, normal, expert, hard;

    public ShopTheme(SpriteSlot beginner, SpriteSlot easy, SpriteSlot normal, SpriteSlot expert, SpriteSlot hard)
    {
        this.beginner = beginner;
        this.easy = easy;
        this.normal = normal;
        this.expert = expert;
        this.hard = hard;
    }

    public Sprite themeBeginner { get => beginner.Sprite; set => beginner.Sprite = value; }
    public Sprite themeEasy { get => easy.Sprite; set => easy.Sprite = value; }
    public Sprite themeNormal { get => normal.Sprite; set => normal.Sprite = value; }
    public Sprite themeExpert { get => expert.Sprite; set => expert.Sprite = value; }
    public Sprite themeHard { get => hard.Sprite; set => hard.Sprite = value; }
}
