/*
 * Builds the shop's tree of interface objects under a given panel and hands the pieces to one
 * ShopController, which runs them from then on. Build makes the fixed parts first and adds the
 * controller last, because Attach takes the finished parts. Item cards come later: the controller
 * makes its pages from its first frame on and calls back into Item for each card. Presses travel
 * the other way, through closures over the shop variable.
 */
using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Ui.Shop;

/// Builds the shop panel: header, close, the two tabs, a picker per tab, the dots, the bar with
/// buy and select, and the refusal message. Panel coordinates from its top left, 1000 x 1560.
public static class ShopPanel
{
    /// "Not enough coins": a red dark enough to read on the panel.
    public static readonly Colour WarningInk = Colour.FromHex("#B0233A");

    public const float Width = 1000, Height = 1560, ViewTop = 330, ViewHeight = 790;
    const float ItemW = 280, ItemH = 340;

    public static ShopController Build(SceneObject panel)
    {
        panel.AddComponent<UiImage>(i =>
        {
            i.Sprite = ArtKit.Get(ArtNames.Panel("shop"));
            i.Sliced = true;
        });
        MenuParts.Text(panel, "Title", Texts.Get("common.shop"), Width / 2, 74, 600, 110, KitText.Title, KitContrast.OnHeader("shop"), shadow: KitContrast.OnHeader("shop") == Colour.White);
        // The press handlers below capture this variable, not its value, so buttons built before
        // the controller still reach it once it is assigned further down; until then the null
        // check makes a press do nothing.
        ShopController? shop = null;
        MenuParts.Round(panel, "close", "close", Width - 40, 30, 130, () => MenuParts.Overlay?.HideShop());
        var tabOn = ArtKit.Get(ArtNames.TabOn);
        var tabOff = ArtKit.Get(ArtNames.TabOff);
        var tubesTab = MenuParts.Button(panel, ScreenTrace.TabTubes, tabOn, 290, 220, 380, 130, () => shop?.OnTubeClick(), Texts.Get("shop.bottles"), 56, sliced: true);
        var themesTab = MenuParts.Button(panel, ScreenTrace.TabThemes, tabOff, 710, 220, 380, 130, () => shop?.OnThemeClick(), Texts.Get("shop.themes"), 56, sliced: true);
        var tubes = Picker(panel, "Bottles");
        var themes = Picker(panel, "Themes");
        // SetUpPagePos centres the dots on x 500, y 45, the middle of this 1000 by 90 box; if the
        // box is resized, those numbers have to follow.
        var dots = MenuParts.Box(panel, "Dots", Width / 2, ViewTop + ViewHeight + 50, Width, 90);
        dots.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);

        var bar = MenuParts.Box(panel, "Bar", Width / 2, 1330, 900, 200);
        var name = MenuParts.Text(bar, "Name", "", 220, 100, 420, 110, 54, KitText.Ink, shadow: false);
        // Buy, select and the in-use mark share one spot, since DrawBar shows only the one that
        // fits the item's status. Buy has to start green: ShowAffordable keeps the first sprite it
        // finds as the look to return to when the coins suffice.
        var buy = MenuParts.Pill(bar, "buy", "", "green", 680, 100, 380, 160, () => shop?.OnBuyClick());
        var buyFace = buy.Owner.FindChild("Face")!;
        MenuParts.Picture(buyFace, "Coin", ArtKit.Get(ArtNames.Coin), 90, 72, 90, 90);
        var price = MenuParts.Text(buyFace, "Price", "0", 230, 70, 220, 100, 64, KitContrast.OnPill("green"), shadow: false);
        var select = MenuParts.Pill(bar, "select", Texts.Get("shop.select"), "blue", 680, 100, 380, 160, () => shop?.OnSelectClick());
        var inUse = MenuParts.Box(bar, "InUse", 680, 100, 380, 160);
        MenuParts.Picture(inUse, "Check", ArtKit.Get(ArtNames.Selected), 80, 80, 110, 110);
        MenuParts.Text(inUse, "Text", Texts.Get("shop.in_use"), 240, 80, 240, 100, 58, KitText.Ink, shadow: false);
        var message = MenuParts.Text(panel, "NotEnough", Texts.Get("shop.not_enough"), Width / 2, 1480, 800, 90, 56, WarningInk, shadow: false);
        message.Owner.SetActive(false);

        shop = panel.AddComponent<ShopController>(s => s.Attach(ArtKit.TubeModel, ArtKit.ThemeModel,
            tubePages: tubes, themePages: themes, tubeTab: tubesTab, themeTab: themesTab, tabOn, tabOff,
            dots, bigDot: ArtKit.Get(ArtNames.DotBig), smallDot: ArtKit.Get(ArtNames.DotSmall),
            buy, select, inUse, price, name, refusal: message,
            (page, kind, index) => Item(page, kind, index, () => shop?.OnItemClick(kind, index))));
        return shop;
    }

    static PagedPicker Picker(SceneObject panel, string name)
    {
        var view = MenuParts.Box(panel, name, Width / 2, ViewTop + ViewHeight / 2, Width, ViewHeight);
        view.AddComponent<UiImage>(i => i.Colour = Colour.White.WithAlpha(0f));
        var content = SceneObject.Create("Pages", view);
        var rect = content.AddComponent<UiRect>();
        // Spawn makes the pages under Content and gives up when it is null, which would leave the
        // tab empty.
        return view.AddComponent<PagedPicker>(p => p.Content = rect);
    }

    static ShopItem Item(SceneObject page, ShopKind kind, int index, Action onClick)
    {
        int slot = index % ShopController.PerPage;
        // Three columns 300 apart and two rows 385 apart, whole-number division picking the row:
        // index 10 is slot 4, the middle of the second row, so x = 500 and y = 585; index 6 starts
        // the next page at 200, 200.
        float x = Width / 2 + (slot % 3 - 1) * 300, y = 200 + slot / 3 * 385;
        var card = MenuParts.Button(page, ScreenTrace.ItemButton(index), ArtKit.Get(ArtNames.ShopItem), x, y, ItemW, ItemH, onClick, sliced: true);
        var face = card.Owner.FindChild("Face")!;
        // A gold glow just outside the card, behind its face.
        var ring = MenuParts.Box(card.Owner, "Focus", ItemW / 2, ItemH / 2, ItemW + 24, ItemH + 24).AddComponent<UiImage>(i =>
        {
            i.Sprite = ArtKit.Get(ArtNames.ShopItem);
            i.Sliced = true;
            i.Colour = Colour.FromHex("#FFC93C");
            i.TakesPointer = false;
        });
        // The face already exists when the ring is added, so the ring has to move to first among
        // the siblings to be drawn beneath it.
        ring.Owner.Node.SetSiblingIndex(0);
        var picture = MenuParts.Picture(face, "Picture", ArtKit.Get(ArtNames.ShopItem), ItemW / 2, 140, kind == ShopKind.Tubes ? 150 : 210, 220);
        var buy = MenuParts.Box(face, "Price", ItemW / 2, 296, 220, 70);
        buy.AddComponent<UiImage>(i =>
        {
            i.Sprite = ArtKit.Get(ArtNames.PriceOn);
            i.Sliced = true;
            i.TakesPointer = false;
        });
        MenuParts.Picture(buy, "Coin", ArtKit.Get(ArtNames.Coin), 36, 35, 52, 52);
        var price = MenuParts.Text(buy, "Amount", "", 124, 34, 150, 60, 44, KitText.Ink, shadow: false);
        var owned = MenuParts.Text(face, "Owned", Texts.Get("shop.owned"), ItemW / 2, 296, 220, 64, 42, KitText.Ink, shadow: false).Owner;
        var selected = MenuParts.Picture(face, "Selected", ArtKit.Get(ArtNames.Selected), ItemW - 30, 30, 90, 90).Owner;
        // OnEnabled picks the event to register for by kind, so Attach must have set kind by then,
        // or a theme card would listen for bottle changes.
        var item = card.Owner.AddComponent<ShopItem>(i => i.Attach(kind, index, card, picture, price, buy, owned, inUse: selected, focusRing: ring));
        ring.Owner.SetActive(false);
        return item;
    }
}
