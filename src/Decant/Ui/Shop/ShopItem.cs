using System.Globalization;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Ui.Shop;

/// One shop item card: its picture, and by its saved state a price tag (not owned), an "owned"
/// tag (owned, not in use) or the in-use marker. Pressing the card puts it in the shop's focus.
public class ShopItem : Component
{
    ShopKind kind;
    int index;
    int id;
    int price;
    UiButton? card;
    UiImage? presentationImg;
    TextLabel? priceTxt;
    SceneObject? btnBuy;
    SceneObject? btnSelect;
    SceneObject? imgSelected;
    UiImage? focusRing;
    ItemStatus status;

    readonly Action<object?> onCheck;

    public ShopItem() => onCheck = CheckStatus;

    public int Id => id;
    public int Price => price;
    /// The saved state the card shows.
    public ItemStatus Status => status;

    /// Item <paramref name="index"/> of <paramref name="kind"/> as built: the card, its picture and price tag,
    /// the tag of each state (to buy, owned, in use) and the ring shown while the item is in focus.
    public void Attach(ShopKind kind, int index, UiButton card, UiImage picture, TextLabel priceText,
        SceneObject buy, SceneObject owned, SceneObject inUse, UiImage focusRing)
    {
        this.kind = kind;
        this.index = index;
        this.card = card;
        presentationImg = picture;
        priceTxt = priceText;
        btnBuy = buy;
        btnSelect = owned;
        imgSelected = inUse;
        this.focusRing = focusRing;
    }

    EventId Event => kind == ShopKind.Tubes ? EventId.CheckStatusItemTube : EventId.CheckStatusItemTheme;

    protected override void OnEnabled() => EventDispatcher.Register(Event, onCheck);

    protected override void OnDisabled() => EventDispatcher.RemoveCallback(Event, onCheck);

    public void Init(int id, int price, Sprite picture)
    {
        this.id = id;
        this.price = price;
        if (priceTxt != null) priceTxt.Text = price.ToString(CultureInfo.InvariantCulture);
        if (presentationImg != null) presentationImg.Sprite = picture;
        CheckStatus(null);
    }

    /// Redraws from the saved record, which is the live state.
    public void CheckStatus(object? data)
    {
        if (MenuParts.Db is { } db && index < ShopRecords.Count(db, kind)) status = ShopRecords.Status(db, kind, index);
        btnBuy?.SetActive(status == ItemStatus.BUY);
        btnSelect?.SetActive(status == ItemStatus.SELECT);
        imgSelected?.SetActive(status == ItemStatus.SELECTED);
        if (card?.Target != null) card.Target.Sprite = ArtKit.Get(status == ItemStatus.SELECTED ? ArtNames.ShopItemSelected : ArtNames.ShopItem);
    }

    public void SetFocus(bool focused) => focusRing?.Owner.SetActive(focused);
}
