using Decant.Engine;

namespace Decant.Ui.Shop;

/// All bottle skins, in shop order.
public class ShopTubeModel
{
    public List<ShopTubeData> data { get; } = new();
}

public class ShopTubeData(SpriteSlot avtSlot)
{
    public int id { get; init; }
    /// Price in coins.
    public int price { get; init; }
    /// One sprite set per mode, indexed by mode; a skin with fewer sets uses its last one above.
    public List<ShopTube> tubeCombo { get; } = new();

    /// The picture shown in the shop.
    public Sprite avt => avtSlot.Sprite;
}

public class ShopTube(SpriteSlot tube, SpriteSlot mask, SpriteSlot lid)
{
    /// Glass body, also drawn in front of the liquid.
    public Sprite spriteTube => tube.Sprite;
    /// The liquid space (the liquid shader draws on it).
    public Sprite spriteMask => mask.Sprite;
    public Sprite spriteLid => lid.Sprite;
}
