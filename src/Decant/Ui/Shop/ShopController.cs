using System.Globalization;
using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Ui.Shop;

/// What a press on buy came to.
public enum PurchaseResult { Bought, AlreadyOwned, TooFewCoins, NoItem }

/// The shop: two tabs (bottle skins, background themes), each a picker of pages of 6 items with
/// page dots, and a bar with buy or select for the item in focus. A purchase takes the coins and
/// saves at once; with too few coins it is refused with a sound, a shake and a short message.
public class ShopController : Singleton<ShopController>
{
    public const int PerPage = 6;
    public const float MessageSeconds = 1.6f, ShakeSeconds = 0.06f;

    ShopTubeModel shopTubeModel = new();
    ShopThemeModel shopThemeModel = new();
    PagedPicker? pagesTube, pagesTheme;
    UiButton? tabTube, tabTheme;
    Sprite? tabOn, tabOff;
    SceneObject? dotParent;
    Sprite? bigDot, smallDot;
    UiButton? btnBuy, btnSelect;
    SceneObject? imgSelected;
    TextLabel? buyPrice, focusName, message;
    /// Builds one item card under a page; the shop sets it up.
    Func<SceneObject, ShopKind, int, ShopItem>? itemMaker;

    ShopKind openTab = ShopKind.Tubes;
    public readonly List<ShopItem> tubes = new(), themes = new();
    readonly List<UiButton> dots = new();
    readonly int[] focus = new int[2];
    Tween? messageTween;
    bool spawned;

    /// The shop as built: the two catalogues; each tab's picker and button, with the tab pictures on and off;
    /// the row the page dots are made in and their pictures; the bar (buy, select, the in-use mark, the price
    /// and the name of the item in focus); the refusal message; and the maker of one item card.
    public void Attach(ShopTubeModel tubeModel, ShopThemeModel themeModel,
        PagedPicker tubePages, PagedPicker themePages, UiButton tubeTab, UiButton themeTab, Sprite tabOn, Sprite tabOff,
        SceneObject dotRow, Sprite bigDot, Sprite smallDot,
        UiButton buy, UiButton select, SceneObject inUse, TextLabel priceText, TextLabel name, TextLabel refusal,
        Func<SceneObject, ShopKind, int, ShopItem> itemMaker)
    {
        shopTubeModel = tubeModel;
        shopThemeModel = themeModel;
        pagesTube = tubePages;
        pagesTheme = themePages;
        tabTube = tubeTab;
        tabTheme = themeTab;
        this.tabOn = tabOn;
        this.tabOff = tabOff;
        dotParent = dotRow;
        this.bigDot = bigDot;
        this.smallDot = smallDot;
        btnBuy = buy;
        btnSelect = select;
        imgSelected = inUse;
        buyPrice = priceText;
        focusName = name;
        message = refusal;
        this.itemMaker = itemMaker;
    }

    protected override void OnFirstFrame() => InitData();

    /// Takes the saved lists (mended first when they no longer match the catalogue) and makes the items.
    public void InitData()
    {
        if (spawned || MenuParts.Db is not { } db) return;
        spawned = true;
        ShopRecords.Repair(db, ShopKind.Tubes);
        ShopRecords.Repair(db, ShopKind.Themes);
        // Made while both tabs are shown, so every item wakes now; ShowTab then hides one.
        pagesTube?.Owner.SetActive(true);
        pagesTheme?.Owner.SetActive(true);
        Spawn(ShopKind.Tubes, pagesTube, tubes);
        Spawn(ShopKind.Themes, pagesTheme, themes);
        for (int k = 0; k < 2; k++) focus[k] = Math.Max(0, ShopRecords.Selected(db, (ShopKind)k));
        ShowTab(openTab, click: false);
    }

    void Spawn(ShopKind kind, PagedPicker? picker, List<ShopItem> items)
    {
        if (picker?.Content is null || itemMaker is null || MenuParts.Db is not { } db) return;
        int count = Math.Min(ShopRecords.Count(db, kind), CatalogueCount(kind));
        SceneObject? page = null;
        for (int i = 0; i < count; i++)
        {
            if (i % PerPage == 0)
            {
                page = SceneObject.Create("Page" + (i / PerPage + 1), picker.Content.Owner);
                page.AddComponent<UiRect>();
            }
            var item = itemMaker(page!, kind, i);
            if (kind == ShopKind.Tubes) item.Init(shopTubeModel.data[i].id, shopTubeModel.data[i].price, shopTubeModel.data[i].avt);
            else item.Init(shopThemeModel.data[i].id, shopThemeModel.data[i].price, shopThemeModel.data[i].avt);
            items.Add(item);
        }
    }

    int CatalogueCount(ShopKind kind) => kind == ShopKind.Tubes ? shopTubeModel.data.Count : shopThemeModel.data.Count;

    /// The tab in view.
    public ShopKind OpenTab => openTab;
    public PagedPicker? OpenPicker => openTab == ShopKind.Tubes ? pagesTube : pagesTheme;
    public List<ShopItem> Items(ShopKind kind) => kind == ShopKind.Tubes ? tubes : themes;

    public void OnTubeClick() => ShowTab(ShopKind.Tubes, click: true);

    public void OnThemeClick() => ShowTab(ShopKind.Themes, click: true);

    void ShowTab(ShopKind kind, bool click)
    {
        if (click) MenuParts.Click();
        openTab = kind;
        pagesTube?.Owner.SetActive(kind == ShopKind.Tubes);
        pagesTheme?.Owner.SetActive(kind == ShopKind.Themes);
        if (tabTube?.Target != null) tabTube.Target.Sprite = kind == ShopKind.Tubes ? tabOn : tabOff;
        if (tabTheme?.Target != null) tabTheme.Target.Sprite = kind == ShopKind.Themes ? tabOn : tabOff;
        HideMessage();
        SetUpPagePos();
        Focus(focus[(int)kind], turnPage: true);
    }

    /// Lays the open tab's pages out and makes its dots.
    public void SetUpPagePos()
    {
        var picker = OpenPicker;
        if (picker is null || dotParent is null) return;
        picker.Arrange();
        int pages = (Items(openTab).Count + PerPage - 1) / PerPage;
        while (dots.Count < pages)
        {
            int page = dots.Count;
            dots.Add(MenuParts.Button(dotParent, ScreenTrace.PageButton(page), smallDot!, 0, 0, 60, 60, () => TurnTo(page)));
        }
        float left = 500 - (pages - 1) * 80 / 2f;
        for (int i = 0; i < dots.Count; i++)
        {
            dots[i].Owner.SetActive(i < pages);
            if (dots[i].Owner.GetComponent<UiRect>() is { } r) r.Offset = new Vector2(left + i * 80, 45);
        }
        ControlDot();
    }

    public void ControlDot()
    {
        var picker = OpenPicker;
        int current = picker?.CurrentPage ?? 0;
        for (int i = 0; i < dots.Count; i++)
            if (dots[i].Target is { } image) image.Sprite = i == current ? bigDot : smallDot;
    }

    public void TurnTo(int page) => OpenPicker?.GoToPage(page);

    /// The item pressed: it takes the focus and the bar shows what can be done with it.
    public void Focus(int index, bool turnPage = false)
    {
        var items = Items(openTab);
        if (items.Count == 0) return;
        index = Math.Clamp(index, 0, items.Count - 1);
        focus[(int)openTab] = index;
        for (int i = 0; i < items.Count; i++) items[i].SetFocus(i == index);
        if (turnPage) OpenPicker?.GoToPage(index / PerPage, animate: false);
        DrawBar();
    }

    public void OnItemClick(ShopKind kind, int index)
    {
        if (kind != openTab) return;
        MenuParts.Click();
        HideMessage();
        Focus(index);
    }

    void DrawBar()
    {
        var items = Items(openTab);
        if (items.Count == 0) return;
        int index = focus[(int)openTab];
        var item = items[index];
        item.CheckStatus(null);
        btnBuy?.Owner.SetActive(item.Status == ItemStatus.BUY);
        btnSelect?.Owner.SetActive(item.Status == ItemStatus.SELECT);
        imgSelected?.SetActive(item.Status == ItemStatus.SELECTED);
        if (buyPrice != null) buyPrice.Text = item.Price.ToString(CultureInfo.InvariantCulture);
        ShowAffordable();
        if (focusName != null)
            focusName.Text = Texts.Format(openTab == ShopKind.Tubes ? "shop.bottle_n" : "shop.theme_n", ("n", index + 1)) + item.Status switch
            {
                ItemStatus.SELECTED => " · " + Texts.Get("shop.tag_in_use"),
                ItemStatus.SELECT => " · " + Texts.Get("shop.tag_owned"),
                _ => "",
            };
    }

    Sprite? buyReady;
    bool drawnShort;

    /// Buy looks grey while the coins fall short of the item in focus; it still answers, with the refusal.
    void ShowAffordable()
    {
        if (btnBuy?.Target is not { } face || Items(openTab) is not { Count: > 0 } items) return;
        buyReady ??= face.Sprite;
        bool isShort = MenuParts.Db is { } db && db.coin < items[focus[(int)openTab]].Price;
        if (isShort == drawnShort && face.Sprite != null) return;
        drawnShort = isShort;
        face.Sprite = isShort ? ArtKit.Get(ArtNames.Pill("grey")) : buyReady;
        if (buyPrice != null) buyPrice.Colour = KitContrast.OnPill(isShort ? "grey" : "green");
    }

    public void OnBuyClick()
    {
        var result = Buy(openTab, focus[(int)openTab]);
        if (result == PurchaseResult.TooFewCoins) Refuse();
        DrawBar();
    }

    /// Buys item <paramref name="index"/> of <paramref name="kind"/>: coins taken, the item put in use
    /// and the list saved at once; never below zero coins.
    public PurchaseResult Buy(ShopKind kind, int index)
    {
        if (MenuParts.Db is not { } db || index < 0 || index >= Items(kind).Count) return PurchaseResult.NoItem;
        // The coins and the item are saved in one write: never paid without the item.
        using var oneWrite = db.OneWrite();
        var item = Items(kind)[index];
        PurchaseResult result;
        if (ShopRecords.Status(db, kind, index) != ItemStatus.BUY) result = PurchaseResult.AlreadyOwned;
        else if (db.coin < item.Price) result = PurchaseResult.TooFewCoins;
        else
        {
            db.COIN = db.coin - item.Price;
            TelemetryEvent.VirtualEvent(FlowType.Sink, "COIN", item.Price, kind == ShopKind.Themes ? "Theme" : "Tube",
                item.Id.ToString(CultureInfo.InvariantCulture));
            EventDispatcher.Push(EventId.UpdateCoin, 1f);
            PutInUse(db, kind, index);
            MenuParts.Sound(SoundName.buy);
            result = PurchaseResult.Bought;
        }
        ShopRecords.Save(db, kind);
        oneWrite?.Complete();
        EventDispatcher.Push(kind == ShopKind.Tubes ? EventId.CheckStatusItemTube : EventId.CheckStatusItemTheme);
        return result;
    }

    public void OnSelectClick()
    {
        Select(openTab, focus[(int)openTab]);
        DrawBar();
    }

    /// Puts an owned item in use: the one in use before goes back to owned, and the choice shows at once.
    public bool Select(ShopKind kind, int index)
    {
        if (MenuParts.Db is not { } db || index < 0 || index >= ShopRecords.Count(db, kind)) return false;
        bool done = false;
        if (ShopRecords.Status(db, kind, index) == ItemStatus.SELECT)
        {
            MenuParts.Click();
            PutInUse(db, kind, index);
            done = true;
        }
        ShopRecords.Save(db, kind);
        EventDispatcher.Push(kind == ShopKind.Tubes ? EventId.CheckStatusItemTube : EventId.CheckStatusItemTheme);
        return done;
    }

    static void PutInUse(DBController db, ShopKind kind, int index)
    {
        for (int i = 0; i < ShopRecords.Count(db, kind); i++)
            if (ShopRecords.Status(db, kind, i) == ItemStatus.SELECTED) ShopRecords.SetStatus(db, kind, i, ItemStatus.SELECT);
        ShopRecords.SetStatus(db, kind, index, ItemStatus.SELECTED);
    }

    void Refuse()
    {
        MenuParts.Sound(SoundName.fail);
        if (message != null)
        {
            message.Owner.SetActive(true);
            messageTween?.Kill();
            messageTween = Tweens.Float(message, () => 0, _ => { }, 1, MessageSeconds).OnComplete(HideMessage);
        }
        if (btnBuy is null) return;
        var node = btnBuy.Owner.Node;
        Tweens.KillAll(node);
        node.LocalPosition = Vector2.Zero;
        Tweens.Move(node, new Vector2(18, 0), ShakeSeconds).SetEase(Ease.Linear).SetLoops(6, LoopKind.Yoyo)
            .OnComplete(() => node.LocalPosition = Vector2.Zero);
    }

    void HideMessage()
    {
        messageTween?.Kill();
        messageTween = null;
        message?.Owner.SetActive(false);
    }

    public bool RefusalShown => message?.Owner.ActiveSelf ?? false;

    protected override void OnFrame()
    {
        ControlDot();
        if (!UIController.ShopInView) return;
        // The balance counts up and down while the shop is open.
        ShowAffordable();
        if (Keyboard.WentDown(Key.Left)) TurnTo((OpenPicker?.CurrentPage ?? 0) - 1);
        else if (Keyboard.WentDown(Key.Right)) TurnTo((OpenPicker?.CurrentPage ?? 0) + 1);
    }
}
