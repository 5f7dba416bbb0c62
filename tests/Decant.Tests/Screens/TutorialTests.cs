namespace Decant.Tests.Screens;

public sealed class TutorialTests : IDisposable
{
    readonly ScreenFixture f = new();

    public void Dispose() => f.Dispose();

    [Theory]
    // bomb, time, hidden, move limit, already seen (b t h m) -> picture, flags after (b t h m)
    [InlineData(true, true, false, false, "----", 2, "-T--")] // bombs stay unseen: their picture comes on a later bomb level
    [InlineData(true, false, false, false, "----", 1, "B---")]
    [InlineData(true, true, false, false, "-T--", 1, "BT--")]
    [InlineData(true, true, false, false, "BT--", -1, "BT--")]
    [InlineData(false, false, true, true, "----", 4, "---M")]
    [InlineData(false, false, true, false, "----", 3, "--H-")]
    [InlineData(false, false, false, false, "----", -1, "----")]
    public void The_last_new_feature_is_pictured_and_only_it_is_saved_as_shown(
        bool bomb, bool time, bool hidden, bool move, string seen, int expected, string after)
    {
        f.Start();
        var flags = f.Db.SHOW_TUTORIAL;
        (flags.bombShowed, flags.timeShowed, flags.hiddenShowed, flags.limitMoveShowed) = (seen[0] != '-', seen[1] != '-', seen[2] != '-', seen[3] != '-');
        f.Db.SHOW_TUTORIAL = flags;
        (f.Ui.isBomb, f.Ui.isTime, f.Ui.isHidden, f.Ui.isLimitMove) = (bomb, time, hidden, move);

        Assert.Equal(expected, f.Ui.GetTutorialId());

        var saved = f.Relaunch().SHOW_TUTORIAL;
        Assert.Equal(after, Flags(saved));
        Assert.False(saved.tutorialShowed);
    }

    static string Flags(TutorialChecker t) =>
        (t.bombShowed ? "B" : "-") + (t.timeShowed ? "T" : "-") + (t.hiddenShowed ? "H" : "-") + (t.limitMoveShowed ? "M" : "-");

    [Fact]
    public void Cautions_then_the_time_limit_picture_then_the_board_for_a_level_with_new_bombs_and_clock()
    {
        f.Start();
        f.Ui.SetUpFeaturesUI(true, 15, true, false, 0, false, shouldShowPopUp: true);
        Assert.True(f.Ui.bomb!.ActiveSelf);
        Assert.True(f.Ui.timeLimit!.ActiveSelf);
        Assert.False(f.Ui.limitMove!.ActiveSelf);
        Assert.False(f.Ui.hiddenColor!.ActiveSelf);
        f.Seconds(0.3f);
        Assert.True(ScreenFixture.Shown(f.Ui.cautionsPanel));
        Assert.True(f.Ui.greyScreen!.ActiveSelf);

        f.Press("close");
        f.Seconds(0.3f);
        Assert.False(ScreenFixture.Shown(f.Ui.cautionsPanel));
        Assert.True(f.Ui.tutoField!.ActiveSelf);
        Assert.Same(f.Ui.tutoSprite[2], f.Ui.tutoImg!.Sprite);
        Assert.Equal("Time limit", f.Ui.tutoTitle!.Text);
        Assert.True(f.Ui.greyScreen.ActiveSelf);
        Assert.Equal("-T--", Flags(f.Db.SHOW_TUTORIAL));

        f.Seconds(1f);
        f.Press("close");
        f.Seconds(0.6f);
        Assert.False(ScreenFixture.Shown(f.Ui.tutoField));
        Assert.False(f.Ui.greyScreen.ActiveSelf);
        Assert.False(f.Ui.isTweening);
    }

    [Fact]
    public void The_bomb_tutorial_that_a_bomb_and_clock_level_left_out_is_shown_on_the_next_bomb_level()
    {
        f.Start();
        f.Ui.SetUpFeaturesUI(true, 15, true, false, 0, false, shouldShowPopUp: true);
        f.Seconds(0.3f);
        f.Press("close");
        f.Seconds(1.5f);
        Assert.Same(f.Ui.tutoSprite[2], f.Ui.tutoImg!.Sprite);
        f.Press("close");
        f.Seconds(0.6f);

        f.Ui.SetUpFeaturesUI(true, 15, true, false, 0, false, shouldShowPopUp: true);
        f.Seconds(0.3f);
        Assert.Equal("cautions", f.Ui.OpenPanelName);
        f.Press("close");
        f.Seconds(1.5f);
        Assert.Equal("tutorial", f.Ui.OpenPanelName);
        Assert.Same(f.Ui.tutoSprite[1], f.Ui.tutoImg.Sprite);
        Assert.Equal("BT--", Flags(f.Db.SHOW_TUTORIAL));
    }

    [Fact]
    public void Without_the_popup_no_panel_opens_even_on_a_level_with_features()
    {
        f.Start();
        f.Ui.SetUpFeaturesUI(true, 15, true, false, 0, true, shouldShowPopUp: false);
        f.Seconds(1.5f);
        Assert.False(f.Ui.cautionsPanel!.ActiveSelf);
        Assert.False(f.Ui.tutoField!.ActiveSelf);
        Assert.False(f.Ui.greyScreen!.ActiveSelf);
        Assert.True(f.Ui.bombUI!.ActiveSelf);
        Assert.True(f.Ui.timeUI!.ActiveSelf);
        Assert.Equal("----", Flags(f.Db.SHOW_TUTORIAL));
    }

    [Fact]
    public void The_main_tutorial_shows_picture_zero_and_is_remembered()
    {
        f.Start();
        f.Ui.ShowMainTutorial();
        Assert.Same(f.Ui.tutoSprite[0], f.Ui.tutoImg!.Sprite);
        Assert.True(f.Relaunch().SHOW_TUTORIAL.tutorialShowed);
    }
}
