/*
 * Plays through the selection scene as a player would: the list of modes, the paged level picker,
 * its dots, the locked cards and tiles, and the ways back. Most picker tests start from Picker,
 * which prepares the save, opens a mode and returns a running fixture that the caller has to
 * dispose. The rest start the scene with the save it comes with, or call the dot rule directly.
 * Page turns, slides and hints run on game time, so the waits between an action and its check are
 * part of each test.
 */
using Decant.Engine;
using Decant.Engine.Ui;
using Decant.Tests.Home;

namespace Decant.Tests.Selection;

public class SelectionTests
{
    /// Opens the picker of <paramref name="mode"/> with levels 1..<paramref name="open"/> not locked.
    static readonly Sprite CurrentDot = ArtKit.Get(ArtNames.DotCurrent);

    static PagedPicker PagesOf(LevelField field) => MenuFixture.Part<PagedPicker>(field, "Picker");

    /// <summary>
    /// Opens the picker of a mode whose next level to play is open. The optional numOfLevels
    /// changes only the stated count and leaves the list of levels as long as it was, so a test can
    /// make the two differ.
    /// </summary>
    static (MenuFixture f, LevelField field) Picker(ModeType mode, int open, int? numOfLevels = null)
    {
        var f = new MenuFixture().Start(GameScenes.Selection, db =>
        {
            var m = db.gameDB.GetDataOfMode(mode)!;
            m.isUnlocked = true;
            if (numOfLevels is int n) m.numOfLevels = n;
            // Index i is level i + 1. With open at 3, levels 1 and 2 are completed, level 3 is
            // unlocked and the rest are locked.
            for (int i = 0; i < m.levels.Count; i++) m.levels[i].state = i < open - 1 ? LevelState.Completed : i == open - 1 ? LevelState.Unlocked : LevelState.Locked;
            db.GAME_DB = db.gameDB;
        });
        Assert.True(f.Press(ScreenTrace.ModeButton(mode)));
        f.Seconds(0.7f);
        return (f, f.Find<LevelField>());
    }

    /// <summary>
    /// A page holds 20 levels, so 100 levels make 5 pages and 200 make 10. The page is (open - 1) /
    /// 20 rounded down: level 27 is on page 1, level 100 on page 4 and level 141 on page 7,
    /// counting from 0.
    /// </summary>
    [Theory]
    [InlineData(ModeType.Beginner, 1, 5, 0)]
    [InlineData(ModeType.Beginner, 27, 5, 1)]
    [InlineData(ModeType.Beginner, 100, 5, 4)]
    [InlineData(ModeType.Easy, 141, 10, 7)]
    [InlineData(ModeType.Easy, 200, 10, 9)]
    public void The_picker_opens_on_the_page_of_the_level_to_play_next(ModeType mode, int open, int pages, int page)
    {
        var (f, field) = Picker(mode, open);
        using (f)
        {
            Assert.Equal("levels", f.Screen);
            var picker = PagesOf(field);
            Assert.Equal(pages, picker.PageCount);
            Assert.Equal(page, picker.CurrentPage);
            // Position runs from 0 to 1 with the pages evenly spread, so page 7 of 10 sits at 7/9,
            // about 0.7778. Dividing by pages - 1 is sound here because each case has several
            // pages.
            Assert.Equal(page / (float)(pages - 1), picker.Position, 4);
            Assert.Equal(pages, field.Dots.Count);
            Assert.Equal(page, field.Dots.ToList().FindIndex(d => d.Target!.Sprite == CurrentDot));
            Assert.Single(field.Dots, d => d.Target!.Sprite == CurrentDot);
            // The tile of the next level must also be reachable as a button, not merely lie on the
            // page that is counted as current.
            Assert.True(LiveGame.TryButtonPoint(ScreenTrace.LevelButton(open), out _));
        }
    }

    [Fact]
    public void A_mode_of_one_page_shows_its_only_dot_as_current_and_levels_past_full_pages_get_no_button()
    {
        // 39 levels fill one page of 20. The remaining 19 do not make a full page, so they get
        // neither a page nor tiles.
        var (f, field) = Picker(ModeType.Beginner, 3, numOfLevels: 39);
        using (f)
        {
            Assert.Equal(1, PagesOf(field).PageCount);
            Assert.Equal(20, field.Tiles.Count);
            Assert.Same(CurrentDot, field.Dots.Single().Target!.Sprite);
        }
    }

    /// <summary>
    /// Five pages lie 0.25 apart, which puts page 2 at 0.5. Its window takes in 0.45 but not 0.4,
    /// nor 0.52 just past the page. A single page has no neighbour to give way to, so its dot is
    /// current at both positions tried.
    /// </summary>
    [Theory]
    [InlineData(5, 0.45, 2, true)]
    [InlineData(5, 0.52, 2, false)]
    [InlineData(5, 0.4, 2, false)]
    [InlineData(1, 0.0, 0, true)]
    [InlineData(1, 0.7, 0, true)]
    public void Dot_windows_sit_just_below_each_page(int pages, double position, int page, bool current) =>
        Assert.Equal(current, LevelPages.DotIsCurrent(page, pages, position));

    [Fact]
    public void Arrow_keys_a_drag_and_the_dots_turn_pages_and_the_ends_hold()
    {
        var (f, field) = Picker(ModeType.Beginner, 1);
        using (f)
        {
            var picker = PagesOf(field);
            // Already on the first page, so the key must not wrap round to the last.
            f.Key(Key.Left);
            Assert.Equal(0, picker.CurrentPage);
            f.Key(Key.Right);
            f.Seconds(0.4f);
            Assert.Equal(1, picker.CurrentPage);
            // The trace numbers pages from 1, while the picker counts from 0.
            Assert.Equal(2, ScreenTrace.Page());
            // A drag to the left brings in the next page.
            f.Drag(-300);
            f.Seconds(0.4f);
            Assert.Equal(2, picker.CurrentPage);
            // Page buttons count from 0, so 4 is the last of the five pages, and the Right key
            // further down has nowhere to go.
            Assert.True(f.Press(ScreenTrace.PageButton(4)));
            f.Seconds(0.4f);
            Assert.Equal(4, picker.CurrentPage);
            Assert.Same(CurrentDot, field.Dots[4].Target!.Sprite);
            f.Key(Key.Right);
            Assert.Equal(4, picker.CurrentPage);
        }
    }

    [Fact]
    public void A_tap_on_a_locked_card_says_what_opens_it_and_a_locked_mode_pushed_anyway_leaves_the_list_working()
    {
        using var f = new MenuFixture().Start(GameScenes.Selection);
        var modes = f.Find<ModeController>();
        var easy = MenuFixture.Part<TextLabel>(f.Find<ModeField>().Cards[1], "Face/Opens");
        Assert.False(easy.Owner.ActiveInHierarchy);
        // The tap on a locked card still clicks once, so the player can tell it was noticed even
        // though the screen stays on the modes.
        int clicks = f.Clicks;
        Assert.True(f.Press(ScreenTrace.ModeButton(ModeType.Easy)));
        Assert.Equal(clicks + 1, f.Clicks);
        Assert.True(easy.Owner.ActiveInHierarchy);
        // The number comes from the length of Beginner's level list, so the hint names that mode's
        // last level.
        Assert.Equal("Win Beginner level " + f.Db.gameDB.GetDataOfMode(ModeType.Beginner)!.levels.Count + " to open", easy.Text);
        Assert.Equal("modes", f.Screen);
        f.Seconds(ModeUi.HintSeconds + 0.1f);
        Assert.False(easy.Owner.ActiveInHierarchy);

        // Sends the event straight to its listeners, past the card that would have refused the
        // tap. The locked mode must neither start a switch nor become the stored mode, and the
        // press on Beginner below shows that the list still answers.
        EventDispatcher.Push(EventId.ModeSelected, ModeType.Normal);
        Assert.False(modes.IsSwitching);
        Assert.Equal((int)ModeType.Beginner, (int)f.Db.TYPEMODE);
        Assert.True(f.Press(ScreenTrace.ModeButton(ModeType.Beginner)));
        f.Seconds(0.7f);
        Assert.Equal("levels", f.Screen);
    }

    [Fact]
    public void The_padlock_of_a_locked_card_stands_clear_of_the_mode_name()
    {
        using var f = new MenuFixture().Start(GameScenes.Selection);
        // LastRect is filled in by the layout, so frames have to run before it is read.
        f.Frames(2);
        foreach (var card in f.Find<ModeField>().Cards.Where(c => !c.Unlocked))
        {
            var name = MenuFixture.Part<TextLabel>(card, "Face/Name");
            var nameRect = name.Owner.GetComponent<Decant.Engine.Ui.UiRect>()!.LastRect;
            float textWidth = f.Backend.Surface.MeasureText(name.Text, name.FontSize, 0).X;
            // The name is centred in its box, so it starts half the spare width in: a 120 wide
            // text in a 200 wide box starts 40 from the left. The Min keeps a text wider than its
            // box from giving a start left of the box.
            float textLeft = nameRect.X + (nameRect.Width - MathF.Min(textWidth, nameRect.Width)) / 2;
            var padlock = MenuFixture.Part(card, "Face/Lock");
            var lockRect = padlock.GetComponent<Decant.Engine.Ui.UiRect>()!.LastRect;
            Assert.True(padlock.ActiveInHierarchy);
            Assert.True(lockRect.Right <= textLeft, $"{name.Text}: the padlock reaches {lockRect.Right}, the name starts at {textLeft}");
            // Only the icon: no cover wider than the card.
            Assert.True(lockRect.Width < nameRect.Width);
        }
    }

    [Fact]
    public void A_locked_level_shows_its_number_and_a_tap_says_what_opens_it_and_an_open_level_starts_the_gameplay()
    {
        var (f, field) = Picker(ModeType.Beginner, 2);
        using (f)
        {
            // Index 2 is level 3, the first locked one when level 2 is next to play.
            var tile = field.Tiles[2];
            Assert.Equal(LevelState.Locked, tile.State);
            var number = MenuFixture.Part<TextLabel>(tile, "Face/Number");
            Assert.True(number.Owner.ActiveInHierarchy);
            Assert.Equal("3", number.Text);
            Assert.Null(field.LockHint);
            int clicks = f.Clicks;
            Assert.True(f.Press(ScreenTrace.LevelButton(3)));
            Assert.Equal(clicks + 1, f.Clicks);
            Assert.Equal("Win level 2 to open level 3", field.LockHint);
            f.Seconds(LevelField.HintSeconds + 0.1f);
            Assert.Null(field.LockHint);
            // Still in the selection scene after the hint has run out, so the tap on the locked
            // tile did not start a level with a delay.
            Assert.Equal(GameScenes.Selection, Scenes.ActiveIndex);
            Assert.True(f.Press(ScreenTrace.LevelButton(2)));
            f.Seconds(1.5f);
            Assert.Equal(GameScenes.Gameplay, Scenes.ActiveIndex);
            // The packed level holds both mode and number, so one comparison covers the two.
            Assert.Equal(PlayedLevel.Pack(ModeType.Beginner, 2).ToString(), GamePlayController.Instance!.Level.ToString());
        }
    }

    [Fact]
    public void Esc_goes_from_the_levels_to_the_modes_to_home_and_back_during_the_slide_still_leaves()
    {
        var (f, _) = Picker(ModeType.Beginner, 1);
        using (f)
        {
            f.Key(Key.Escape);
            f.Seconds(0.7f);
            Assert.Equal("modes", f.Screen);
            Assert.True(f.Press(ScreenTrace.ModeButton(ModeType.Beginner)));
            // Pressed with no wait after the mode button, while the levels are still sliding in.
            // It must lead home and not be swallowed by the slide.
            Assert.True(f.Press("back"));
            f.Seconds(1.5f);
            Assert.Equal(GameScenes.Home, Scenes.ActiveIndex);
        }
    }
}
