/*
 * Tests the shop from button press to saved record, along with the coin counter and the
 * backgrounds that depend on themes and modes. Most tests call OpenShop, which prepares the saved
 * data, starts a scene and opens the shop over it; they then press named buttons and advance game
 * time before checking. Item state is held in status records: BUY is not owned, SELECT is owned,
 * and SELECTED is owned and in use. Relaunch starts the game again on the saved data, which shows
 * what really reached the disk.
 */
using Decant.Art;
using Decant.Engine;
using Decant.Engine.Ui;
using Decant.Tests.Home;

namespace Decant.Tests.Shop;

public class ShopTests
{
    /// <summary>
    /// The coins, the finished tutorial and the caller's changes are handed to Start as its set-up
    /// step. Time is then advanced before and after the shop is opened, so callers get a shop that
    /// is ready for presses.
    /// </summary>
    static MenuFixture OpenShop(int coins, int scene = GameScenes.Home, Action<DBController>? prepare = null)
    {
        var f = new MenuFixture().Start(scene, db =>
        {
            db.COIN = coins;
            db.SHOW_TUTORIAL.tutorialShowed = true;
            db.SHOW_TUTORIAL = db.SHOW_TUTORIAL;
            prepare?.Invoke(db);
        });
        f.Seconds(1.2f);
        MenuParts.Overlay!.ShowShop();
        f.Seconds(0.6f);
        return f;
    }

    /// <summary>
    /// Looked up at each use instead of being stored, so it follows the current instance.
    /// </summary>
    static ShopController Shop => ShopController.Instance!;

    [Fact]
    public void Items_fill_pages_of_six_per_tab_with_the_catalogue_prices()
    {
        using var f = OpenShop(0);
        Assert.Equal("shop", f.Screen);
        Assert.Equal(23, Shop.tubes.Count);
        var bottles = MenuFixture.Part<PagedPicker>(Shop, "Bottles");
        // 23 tubes at six to a page give three full pages and a last one of 5.
        Assert.Equal([6, 6, 6, 5], bottles.Content!.Node.Children.Select(p => p.Children.Count));
        Assert.Equal(4, bottles.PageCount);
        Assert.Equal(ArtKit.TubeModel.data.Select(d => d.price), Shop.tubes.Select(i => i.Price));
        Assert.True(f.Press(ScreenTrace.TabThemes));
        f.Seconds(0.3f);
        Assert.Equal(ShopKind.Themes, Shop.OpenTab);
        Assert.Equal(ArtKit.ThemeModel.data.Select(d => d.price), Shop.themes.Select(i => i.Price));
        // Page names count from 1, while item indexes count from 0.
        Assert.True(f.Press("page:3"));
        f.Seconds(0.4f);
        Assert.Equal(3, ScreenTrace.Page());
    }

    [Fact]
    public void Each_card_shows_the_tag_of_its_saved_state_and_a_purchase_puts_the_item_in_use_at_once()
    {
        // The coins equal the price of item 1 exactly, and item 2 starts as owned but not in use,
        // so the first three cards show three different tags.
        using var f = OpenShop(ArtKit.TubeModel.data[1].price, prepare: db => db._shopTubeDBs.data[2].tubeStatus = ItemStatus.SELECT);
        Assert.Equal(["Selected", "Price", "Owned"], Shop.tubes.Take(3).Select(Tag));
        Assert.True(f.Press(ScreenTrace.ItemButton(1)));
        Assert.True(f.Press("buy"));
        // Buying item 1 also moves the in-use mark to it, so item 0 falls back to owned.
        Assert.Equal(["Owned", "Selected", "Owned"], Shop.tubes.Take(3).Select(Tag));
        Assert.False(MenuFixture.Part(Shop, "Bar/buy").ActiveSelf);
        Assert.True(MenuFixture.Part(Shop, "Bar/InUse").ActiveSelf);
    }

    /// The tags a card shows: its price, "owned" or the in-use mark.
    static string Tag(ShopItem item) =>
        string.Join("+", new[] { "Price", "Owned", "Selected" }.Where(tag => MenuFixture.Part(item, "Face/" + tag).ActiveSelf));

    [Fact]
    public void Buy_looks_grey_while_the_coins_fall_short_and_green_once_they_are_enough()
    {
        int price = ArtKit.TubeModel.data[1].price;
        // One coin short is the closest case that must still look grey.
        using var f = OpenShop(price - 1);
        Assert.True(f.Press(ScreenTrace.ItemButton(1)));
        var face = MenuFixture.Part<UiButton>(Shop, "Bar/buy").Target!;
        Assert.Same(ArtKit.Get(ArtNames.Pill("grey")), face.Sprite);
        f.Db.COIN = price;
        // No coin event is pushed here: the button has to follow the balance by itself within two
        // frames.
        f.Frames(2);
        Assert.Same(ArtKit.Get(ArtNames.Pill("green")), face.Sprite);
        // Grey is a look, not a lock: short of coins, a press still says why.
        f.Db.COIN = 0;
        Assert.True(f.Press("buy"));
        Assert.True(Shop.RefusalShown);
    }

    [Fact]
    public void Buying_with_exactly_the_price_leaves_zero_saves_at_once_and_a_second_buy_changes_nothing()
    {
        int price = ArtKit.ThemeModel.data[5].price;
        using var f = OpenShop(price);
        Assert.True(f.Press(ScreenTrace.TabThemes));
        Assert.True(f.Press(ScreenTrace.ItemButton(5)));
        Assert.True(f.Press("buy"));
        Assert.Equal(0, (int)f.Db.COIN);
        Assert.Equal(ItemStatus.SELECTED, f.Db._shopThemeDBs.data[5].themeStatus);
        Assert.Equal(ItemStatus.SELECT, f.Db._shopThemeDBs.data[0].themeStatus);
        // The coins are already 0, yet the answer is AlreadyOwned, so ownership is reported ahead
        // of the lack of coins.
        Assert.Equal(PurchaseResult.AlreadyOwned, Shop.Buy(ShopKind.Themes, 5));
        // Nothing is saved explicitly before the restart, so the zero balance and the new theme
        // can only be there if the purchase wrote them.
        var db = f.Relaunch(GameScenes.Home).Db;
        Assert.Equal(0, (int)db.COIN);
        Assert.Equal(ItemStatus.SELECTED, db._shopThemeDBs.data[5].themeStatus);
        Assert.Equal(1, db._shopThemeDBs.data.Count(d => d.themeStatus == ItemStatus.SELECTED));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_purchase_is_one_write_so_a_kill_at_it_never_takes_the_coins_without_the_item(bool killed)
    {
        int price = ArtKit.ThemeModel.data[5].price;
        using var f = OpenShop(price + 3);
        var writes = new List<string>();
        // The hook runs just before a finished temp file takes the place of the real one. It
        // ignores files other than the secure preferences, and throwing from it stands for the
        // game being killed at that moment.
        Decant.Platform.AntiTamper.DurableFile.BeforeReplace = path =>
        {
            if (Path.GetFileName(path) != Decant.Platform.AntiTamper.SecurePrefs.FileName) return;
            writes.Add(path);
            if (killed) throw new Decant.Tests.AntiTamper.SimulatedCrash();
        };
        try
        {
            try { Shop.Buy(ShopKind.Themes, 5); }
            // Killed before its temp file was whole (a whole one is finished at the next start).
            catch (Decant.Tests.AntiTamper.SimulatedCrash) { File.Delete(Decant.Platform.AntiTamper.DurableFile.TempPath(Path.Combine(AppServices.DataFolder, Decant.Platform.AntiTamper.SecurePrefs.FileName))); }
        }
        finally { Decant.Platform.AntiTamper.DurableFile.BeforeReplace = null; }

        Assert.Single(writes);
        var db = f.Relaunch(GameScenes.Home).Db;
        // The three spare coins make both outcomes distinct: a killed purchase leaves price + 3
        // and an unowned theme, a completed one leaves 3 and the theme in use. Coins gone without
        // the item would match neither.
        Assert.Equal(killed ? (price + 3, ItemStatus.BUY) : (3, ItemStatus.SELECTED), ((int)db.COIN, db._shopThemeDBs.data[5].themeStatus));
    }

    [Theory]
    [InlineData(ShopKind.Tubes)]
    [InlineData(ShopKind.Themes)]
    public void Too_few_coins_is_refused_with_a_sound_and_a_message_and_nothing_changes(ShopKind kind)
    {
        using var f = OpenShop(10);
        if (kind == ShopKind.Themes) Assert.True(f.Press(ScreenTrace.TabThemes));
        // Item 7 is on the second page, since the first holds items 0 to 5.
        Assert.True(f.Press("page:2"));
        f.Seconds(0.4f);
        Assert.True(f.Press(ScreenTrace.ItemButton(7)));
        // The failure sounds are counted beforehand, so only the one caused by this press is
        // measured.
        int fails = f.Host.AudioLog.Snapshot().Count(p => p.Clip == "fail");
        Assert.True(f.Press("buy"));
        Assert.Equal(fails + 1, f.Host.AudioLog.Snapshot().Count(p => p.Clip == "fail"));
        Assert.True(Shop.RefusalShown);
        Assert.Equal(10, (int)f.Db.COIN);
        Assert.Equal(ItemStatus.BUY, ShopRecords.Status(f.Db, kind, 7));
        // The refusal message has to disappear by itself within two seconds.
        f.Seconds(2f);
        Assert.False(Shop.RefusalShown);
    }

    [Fact]
    public void A_new_count_replaces_a_running_one_so_a_payment_during_the_win_count_ends_on_the_new_balance()
    {
        using var f = new MenuFixture().Start(GameScenes.Home);
        var bar = MenuParts.Overlay!;
        f.Db.COIN = 500;
        EventDispatcher.Push(EventId.UpdateCoin, 1f);
        f.Seconds(0.5f);
        int midway = int.Parse(bar.CoinText);
        // Halfway through a one-second count from 0 to 500 the bar should read about 250; the
        // range leaves room for frame timing.
        Assert.InRange(midway, 200, 300);
        f.Db.COIN = 100;
        EventDispatcher.Push(EventId.UpdateCoin, 1f);
        f.Seconds(0.5f);
        // The new count starts from the number on display and runs down towards 100. A reading at
        // or above midway would mean that the old count to 500 was still running.
        Assert.InRange(int.Parse(bar.CoinText), 101, midway - 1);
        f.Seconds(0.6f);
        Assert.Equal("100", bar.CoinText);
        f.Db.COIN = 40;
        // Without a duration the event sets the number directly, so one frame is enough.
        EventDispatcher.Push(EventId.UpdateCoin);
        f.Frames(1);
        Assert.Equal("40", bar.CoinText);
    }

    /// <summary>
    /// The names select the damage done in the test below: too few entries, too many, none in use,
    /// or two in use.
    /// </summary>
    public static TheoryData<string> Broken => new() { "short", "long", "none", "two" };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_skin_list_that_does_not_match_the_catalogue_is_repaired_with_owned_items_kept(string fault)
    {
        using var f = OpenShop(0, prepare: db =>
        {
            var list = db._shopTubeDBs.data;
            // Tube 3 is marked as owned in all four cases, to show that the repair does not take
            // away what the player has.
            list[3].tubeStatus = ItemStatus.SELECT;
            switch (fault)
            {
                // This leaves entries 0 to 9, so the repair has to add 13 to reach 23 again.
                case "short": list.RemoveRange(10, 13); break;
                case "long": list.Add(new ShopTubeDB { id = 23, tubeStatus = ItemStatus.SELECT }); break;
                case "none": list[0].tubeStatus = ItemStatus.SELECT; break;
                case "two": list[4].tubeStatus = ItemStatus.SELECTED; break;
            }
        });
        var list = f.Db._shopTubeDBs.data;
        Assert.Equal(23, list.Count);
        Assert.Equal(23, Shop.tubes.Count);
        Assert.Single(list, d => d.tubeStatus == ItemStatus.SELECTED);
        Assert.Equal(ItemStatus.SELECT, list[3].tubeStatus);
        Assert.Single(f.Lines, l => l.StartsWith("Shop skin list mended", StringComparison.Ordinal));
        // The count after a restart shows that the repaired list is what the next run ends up
        // with.
        Assert.Equal(23, f.Relaunch(GameScenes.Home).Db._shopTubeDBs.data.Count);
    }

    [Fact]
    public void Selecting_a_skin_during_play_dresses_every_bottle_at_once_and_the_added_tube_too()
    {
        // The shop is opened over a running level, with tube 6 already owned, so the button to
        // press is "select" and no coins are involved.
        using var f = OpenShop(1000, GameScenes.Gameplay, db => db._shopTubeDBs.data[6].tubeStatus = ItemStatus.SELECT);
        Assert.True(f.Press("page:2"));
        f.Seconds(0.4f);
        Assert.True(f.Press(ScreenTrace.ItemButton(6)));
        Assert.True(f.Press("select"));
        var skin = ArtKit.TubeModel.data[6].tubeCombo[0].spriteTube;
        var game = GamePlayController.Instance!;
        // Only the first numOfBottle entries are checked, as that number marks how much of the
        // list is in play.
        Assert.All(game.bottleList.Take(game.numOfBottle), b => Assert.Same(skin, b.SkinBottle.Glass!.Sprite));
        Assert.Equal(ItemStatus.SELECT, f.Db._shopTubeDBs.data[0].tubeStatus);
        Assert.True(f.Press("close"));
        f.Seconds(0.6f);
        game.AddTube();
        // numOfBottle is read again after AddTube, so this index points at the tube just added,
        // which must wear the chosen skin as well.
        Assert.Same(skin, game.bottleList[game.numOfBottle - 1].SkinBottle.Glass!.Sprite);
    }

    /// <summary>
    /// Theme 0 has a picture of its own for Expert and otherwise gives way to the picture of the
    /// mode. Theme 5 shows its own picture in both modes tried. With -1 no theme is in use.
    /// </summary>
    [Theory]
    [InlineData(0, ModeType.Expert, "expert")]
    [InlineData(0, ModeType.Easy, "mode")]
    [InlineData(5, ModeType.Expert, "theme")]
    [InlineData(5, ModeType.Beginner, "theme")]
    [InlineData(-1, ModeType.Normal, "scene")]
    public void The_board_background_follows_the_theme_in_use_and_the_mode(int theme, ModeType mode, string expected)
    {
        using var f = new MenuFixture().Start(GameScenes.Gameplay, db =>
        {
            db.SHOW_TUTORIAL.tutorialShowed = true;
            // All themes are first set to owned but unused, so that the one chosen next is the
            // only one in use, or none is for -1.
            foreach (var t in db._shopThemeDBs.data) t.themeStatus = ItemStatus.SELECT;
            if (theme >= 0) db._shopThemeDBs.data[theme].themeStatus = ItemStatus.SELECTED;
            db.SHOP_THEME = db._shopThemeDBs;
        }, PlayedLevel.Pack(mode, 1));
        var changer = f.Find<SetBackground>();
        var shown = f.Find<Backdrop>().Picture;
        var want = expected switch
        {
            "expert" => ArtKit.ThemeModel.data[0].themeCombo.themeExpert,
            "mode" => ArtKit.BackgroundsByMode[(int)mode],
            "theme" => ArtKit.ThemeModel.data[theme].spriteTheme,
            _ => ArtKit.BackgroundsByMode[(int)mode],
        };
        Assert.Same(want, shown);
        // With no theme in use Choose returns null, and the picture for the mode checked above is
        // what stays on show.
        if (expected == "scene") Assert.Null(changer.Choose());
    }

    [Fact]
    public void The_home_background_is_that_of_the_highest_unlocked_mode()
    {
        using var f = new MenuFixture().Start(GameScenes.Home, db =>
        {
            // Unlocking the mode at index 1 must move the home picture to index 1 of the menu
            // backgrounds, so both lists have to keep the same order.
            db.gameDB.modes[1].isUnlocked = true;
            db.GAME_DB = db.gameDB;
        });
        Assert.Same(ArtKit.MenuBackgrounds[1], f.Find<Backdrop>().Picture);
    }
}
