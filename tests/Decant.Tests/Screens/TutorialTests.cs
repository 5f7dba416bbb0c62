/*
 * Checks which tutorial picture a level's features call for, and which features the save then
 * remembers as seen. SetUpFeaturesUI takes the level's features, and with the popup allowed it
 * opens the cautions panel; closing that leads to the tutorial panel if some feature is still
 * unseen, and closing that one frees the board. GetTutorialId makes the choice and marks it. Seen
 * flags are compared as four-character strings in the order bomb, time, hidden, move limit, with a
 * dash for unseen.
 */
using Decant.Art;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Tests.Screens;

public sealed class TutorialTests : IDisposable
{
    readonly ScreenFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Among unseen features the later one in the order bomb, time, hidden, move limit wins, and
    /// its picture number is 1 to 4. Hidden and move limit together give 4 and save only M; with
    /// time already seen, bomb and time give 1. When nothing is unseen the answer is -1 and the
    /// flags stay as they were.
    /// </summary>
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
        // Any character other than a dash counts as seen, so "-T--" sets the time flag alone.
        var flags = f.Db.SHOW_TUTORIAL;
        (flags.bombShowed, flags.timeShowed, flags.hiddenShowed, flags.limitMoveShowed) = (seen[0] != '-', seen[1] != '-', seen[2] != '-', seen[3] != '-');
        f.Db.SHOW_TUTORIAL = flags;
        f.Ui.SetUpFeaturesUI(bomb, 15, time, move, 20, hidden, shouldShowPopUp: true);

        // Not a plain read: the call also marks the returned feature as seen, so asking twice can
        // give two different answers.
        Assert.Equal(expected, f.Ui.GetTutorialId());

        var saved = f.Relaunch().SHOW_TUTORIAL;
        Assert.Equal(after, Flags(saved));
        // The main tutorial has a flag of its own, which the feature pictures must leave alone.
        Assert.False(saved.tutorialShowed);
    }

    Sprite? Picture() => f.Part<UiImage>("TutorialPanel/Picture").Sprite;

    /// <summary>
    /// Leaves out tutorialShowed, so a test that cares about it has to check it separately.
    /// </summary>
    static string Flags(TutorialChecker t) =>
        (t.bombShowed ? "B" : "-") + (t.timeShowed ? "T" : "-") + (t.hiddenShowed ? "H" : "-") + (t.limitMoveShowed ? "M" : "-");

    [Fact]
    public void Cautions_then_the_time_limit_picture_then_the_board_for_a_level_with_new_bombs_and_clock()
    {
        f.Start();
        f.Ui.SetUpFeaturesUI(true, 15, true, false, 0, false, shouldShowPopUp: true);
        // Only the cautions for features the level has are switched on, here bomb and time.
        Assert.True(f.Part("CautionsPanel/Bomb").ActiveSelf);
        Assert.True(f.Part("CautionsPanel/TimeLimit").ActiveSelf);
        Assert.False(f.Part("CautionsPanel/LimitMove").ActiveSelf);
        Assert.False(f.Part("CautionsPanel/HiddenColor").ActiveSelf);
        f.Seconds(0.3f);
        Assert.True(ScreenFixture.Shown(f.Part("CautionsPanel")));
        Assert.True(f.Grey.ActiveSelf);

        f.Press("close");
        f.Seconds(0.3f);
        Assert.False(ScreenFixture.Shown(f.Part("CautionsPanel")));
        Assert.True(f.Part("TutorialPanel").ActiveSelf);
        Assert.Same(ArtKit.TutorialSprites[2], Picture());
        Assert.Equal("Time limit", f.Text("TutorialPanel/Title"));
        // The grey cover stays up across the change from cautions to tutorial.
        Assert.True(f.Grey.ActiveSelf);
        Assert.Equal("-T--", Flags(f.Db.SHOW_TUTORIAL));

        // Gives the tutorial time to come in before its close button is pressed.
        f.Seconds(1f);
        f.Press("close");
        f.Seconds(0.6f);
        Assert.False(ScreenFixture.Shown(f.Part("TutorialPanel")));
        Assert.False(f.Grey.ActiveSelf);
        Assert.False(f.Ui.IsAnimating);
    }

    [Fact]
    public void The_bomb_tutorial_that_a_bomb_and_clock_level_left_out_is_shown_on_the_next_bomb_level()
    {
        f.Start();
        f.Ui.SetUpFeaturesUI(true, 15, true, false, 0, false, shouldShowPopUp: true);
        f.Seconds(0.3f);
        f.Press("close");
        f.Seconds(1.5f);
        Assert.Same(ArtKit.TutorialSprites[2], Picture());
        f.Press("close");
        f.Seconds(0.6f);

        // The same call as before, so only the saved flags can change the outcome: the first round
        // stored T, this one passes over time, pictures the bomb and leaves BT.
        f.Ui.SetUpFeaturesUI(true, 15, true, false, 0, false, shouldShowPopUp: true);
        f.Seconds(0.3f);
        Assert.Equal("cautions", f.Ui.OpenPanelName);
        f.Press("close");
        f.Seconds(1.5f);
        Assert.Equal("tutorial", f.Ui.OpenPanelName);
        Assert.Same(ArtKit.TutorialSprites[1], Picture());
        Assert.Equal("BT--", Flags(f.Db.SHOW_TUTORIAL));
    }

    [Fact]
    public void Without_the_popup_no_panel_opens_even_on_a_level_with_features()
    {
        f.Start();
        f.Ui.SetUpFeaturesUI(true, 15, true, false, 0, true, shouldShowPopUp: false);
        // Long enough for both the cautions and the tutorial to have appeared if they were going
        // to.
        f.Seconds(1.5f);
        Assert.False(f.Part("CautionsPanel").ActiveSelf);
        Assert.False(f.Part("TutorialPanel").ActiveSelf);
        Assert.False(f.Grey.ActiveSelf);
        Assert.True(f.Part("BombUI").ActiveSelf);
        Assert.True(f.Part("TimeUI").ActiveSelf);
        // Nothing is marked as seen, so these features can still be pictured on a later level.
        Assert.Equal("----", Flags(f.Db.SHOW_TUTORIAL));
    }

    [Fact]
    public void The_main_tutorial_shows_picture_zero_and_is_remembered()
    {
        f.Start();
        f.Ui.ShowMainTutorial();
        Assert.Same(ArtKit.TutorialSprites[0], Picture());
        Assert.True(f.Relaunch().SHOW_TUTORIAL.tutorialShowed);
    }
}
