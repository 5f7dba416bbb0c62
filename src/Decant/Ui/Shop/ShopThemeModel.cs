/*
 * Holds the theme catalogue, matched by position to the saved shop records, with entry 0 treated
 * apart by SetBackground; pictures are read through their slots on each access.
 */
using Decant.Engine;

namespace Decant.Ui.Shop;

/// All background themes, in shop order.
public class ShopThemeModel
{
    public List<ShopThemeData> data { get; } = new();
}

public class ShopThemeData(SpriteSlot avtSlot, SpriteSlot themeSlot, ShopTheme combo)
{
    public int id { get; init; }
    public int price { get; init; }
    public ShopTheme themeCombo { get; } = combo;

    public Sprite avt => avtSlot.Sprite;
    /// The background picture.
    public Sprite spriteTheme => themeSlot.Sprite;
}

/// Per-mode background pictures of a theme.
public class ShopTheme(SpriteSlot beginner, SpriteSlot easy, SpriteSlot normal, SpriteSlot expert, SpriteSlot hard)
{
    public Sprite themeBeginner => beginner.Sprite;
    public Sprite themeEasy => easy.Sprite;
    public Sprite themeNormal => normal.Sprite;
    /// <summary>
    /// Comes from the fourth constructor argument, ahead of hard; all five share one type, so
    /// swapped arguments would still compile.
    /// </summary>
    public Sprite themeExpert => expert.Sprite;
    public Sprite themeHard => hard.Sprite;
}
