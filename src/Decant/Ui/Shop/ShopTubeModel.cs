using Decant.Engine;

namespace Decant.Ui.Shop;

/// All bottle skins, in shop order.
public class ShopTubeModel
{
    public List<ShopTubeData> data = new();
}

public class ShopTubeData
{
    public int id;
    /// Price in coins.
    public int price;
    readonly SpriteSlot avtSlot;
    /// One sprite set per mode, indexed by mode; a skin with fewer sets uses its last one above.
    public List<ShopTube> tubeCombo = new();

    public ShopTubeData(SpriteSlot avt) => avtSlot = avt;

    /// The picture shown in the shop.
    public Sprite avt { get => avtSlot.Sprite; set => avtSlot.Sprite = value; }
}

public class ShopTube
{
    readonly SpriteSlot tube, mask, lid;

    public ShopTube(SpriteSlot tube, SpriteSlot mask, SpriteSlot lid)
    {
        this.tube = tube;
        this.mask = mask;
        this.lid = lid;
    }

    /// Glass body, also drawn in front of the liquid.
    public Sprite spriteTube { get => tube.Sprite; set => tube.Sprite = value; }
    /// The liquid space (the liquid shader draws on it).
    public Sprite spriteMask { get => mask.Sprite; set => mask.Sprite = value; }
    public Sprite spriteLid { get => lid.Sprite; set => lid.Sprite = value; }
}
