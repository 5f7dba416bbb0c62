/*
 * Checks the gameplay screen's panels, counters and time bar through direct calls and pointer
 * presses. Each test calls Start first, because the fixture has no screen until then. Time passes
 * only as a test steps frames of a sixtieth of a second, so opening and closing times are checked
 * by counting frames, and a wait slightly longer than the motion means the panel has come to rest.
 */
using Decant.Engine.Ui;

namespace Decant.Tests.Screens;

public sealed class PanelTests : IDisposable
{
    readonly ScreenFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Panel name, then the seconds it takes to open and to close; each time makes a whole number
    /// of frames.
    /// </summary>
    public static TheoryData<string, float, float> Motions => new()
    {
        { "win", 1f, 0.5f }, { "settings", 1f, 0.75f }, { "tutorial", 1f, 0.5f }, { "fail", 0.5f, 0.5f }, { "cautions", 0.25f, 0.25f },
    };

    /// <summary>
    /// The delegates only wrap the calls, so nothing opens until the test runs them. A name without
    /// an arm of its own, here cautions, falls to the last one.
    /// </summary>
    static (string panel, Action open, Action close) Ops(GameplayUI ui, string name) => name switch
    {
        "win" => ("CompletePanel", () => ui.ShowWinPanel(3, 25, false), () => ui.HideWinPanel(null)),
        "settings" => ("SettingPanel", ui.ShowSettings, ui.BackFromSettings),
        "tutorial" => ("TutorialPanel", () => ui.ShowTutorial(1), ui.HideTutorial),
        "fail" => ("FailPanel", () => ui.ShowFailPanel(3), ui.HideFailAndRestart),
        _ => ("CautionsPanel", () => ui.ShowCautionsPanel(true, false, false, false), ui.CloseCautions),
    };

    [Theory]
    [MemberData(nameof(Motions))]
    public void Each_panel_grows_from_nothing_and_shrinks_back_over_its_own_times(string name, float open, float close)
    {
        f.Start();
        var (panelName, show, hide) = Ops(f.Ui, name);
        var panel = f.Part(panelName);
        show();
        Assert.True(f.Ui.IsAnimating);
        Assert.True(f.Grey.ActiveSelf);
        float largest = 0;
        // Stops two frames short of the end, and the four frames after go two past it: an opening
        // of 0.25 s is 15 frames, so the panel must still be moving after 13 and at rest after 17.
        for (int i = 0; i < (int)(open * 60) - 2; i++) { f.Frames(1); largest = MathF.Max(largest, panel.Node.LocalScale.X); }
        Assert.True(f.Ui.IsAnimating);
        f.Frames(4);
        Assert.False(f.Ui.IsAnimating);
        Assert.Equal(1f, panel.Node.LocalScale.X, 3);
        // The one-second panels overshoot (back-out); the short ones grow steadily.
        if (open == 1f) Assert.True(largest > 1.05f);
        else Assert.True(largest <= 1f);

        hide();
        f.Frames((int)(close * 60) - 2);
        Assert.True(f.Ui.IsAnimating);
        f.Frames(4);
        Assert.False(f.Ui.IsAnimating);
        Assert.Equal(0f, panel.Node.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(1.3f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.35f, 0.35f)]
    public void The_time_bar_fill_is_clamped(float percent, float fill)
    {
        f.Start();
        // Only values outside 0 to 1 are altered: 1.3 gives 1, -0.2 gives 0, and 0.35 comes
        // through exactly.
        f.Ui.UpdateTime(percent);
        Assert.Equal(fill, f.Part<UiImage>("TimeUI/TimeFill").FillAmount);
        Assert.Equal(fill, f.Ui.TimeFill);
    }

    [Fact]
    public void Counters_follow_the_level_and_minus_one_hides_them()
    {
        f.Start();
        f.Ui.ShowLevel(27);
        f.Ui.SetUpFeaturesUI(true, 15, false, false, -1, false, false);
        Assert.Equal("Beginner · Level 27", f.Text("LevelBadge/Level"));
        Assert.Equal("15", f.Text("BombUI/BombMoves"));
        Assert.True(f.Part("BombUI").ActiveSelf);
        Assert.False(f.Part("MoveLimitUI").ActiveSelf);
        f.Ui.UpdateBombMove(4);
        Assert.Equal("4", f.Text("BombUI/BombMoves"));
        // A count of -1 takes away the whole bomb display, where 4 only changed its text.
        f.Ui.UpdateBombMove(-1);
        Assert.False(f.Part("BombUI").ActiveSelf);
    }

    /// <summary>
    /// The mode flag decides the message, not the level number: Beginner level 100 without it still
    /// gets the plain one.
    /// </summary>
    [Theory]
    [InlineData(12, 25, false, ModeType.Normal, "Congratulations!\nYou have completed the level.", "LEVEL 12", "+25")]
    [InlineData(100, 10, false, ModeType.Beginner, "Congratulations!\nYou have completed the level.", "LEVEL 100", "+10")]
    [InlineData(200, 2000, true, ModeType.Easy, "Congratulations!\nYou have completed Easy mode.", "LEVEL 200", "+2000")]
    [InlineData(100, 2000, true, ModeType.Advanced, "Congratulations!\nYou have completed Advanced mode.", "LEVEL 100", "+2000")]
    public void The_win_panel_says_what_was_won_and_counts_the_coins_once_open(int level, int coins, bool mode, ModeType current,
        string message, string levelLine, string coinLine)
    {
        f.Start();
        // ShowWinPanel is given no mode, so the choice has to be made before it for the message to
        // name the right one.
        f.Choice.Choose(PlayedLevel.Pack(current, level));
        f.Ui.ShowWinPanel(level, coins, mode);
        Assert.Equal(message, f.Text("CompletePanel/Message"));
        Assert.Equal(levelLine, f.Text("CompletePanel/Level"));
        Assert.Equal(coinLine, f.Text("CompletePanel/Amount"));
        Assert.Contains(f.Part<UiImage>("CompletePanel/CongratsTitle").Sprite, Decant.Art.ArtKit.CongratsSprites);
        Assert.True(f.Ads.IsVisible(Decant.Platform.Ads.AdFormat.Mrec));
        var next = f.FindButton("next")!;
        Assert.False(next.Interactable);
        Assert.Empty(f.CoinPushes);

        // Steps 63 frames, three past the one-second opening.
        f.Seconds(1.05f);
        Assert.True(next.Interactable);
        var push = Assert.Single(f.CoinPushes);
        // The pushed value is 1 whether 10, 25 or 2000 coins were won.
        Assert.Equal(1.0, Convert.ToDouble(push), 6);
    }

    [Theory]
    [InlineData(3, "***", "3 pours · par 3", "Your best: 3")]
    [InlineData(2, "**-", "18 pours · par 14", "New best! (was 20)")]
    [InlineData(0, "---", "0 pours", "")]
    public void The_win_panel_fills_the_stars_won_and_shows_the_pours_and_the_best(int stars, string shown, string pours, string best)
    {
        f.Start();
        // The second score reads as 18 pours, par 14, two stars and an earlier best of 20, so 18
        // is a new best; 3 against an earlier 3 is not. None shows neither par nor best.
        var score = stars switch { 3 => new WinScore(3, 3, 3, 3), 2 => new WinScore(18, 14, 2, 20), _ => WinScore.None };
        f.Ui.ShowWinPanel(7, 25, false, score);
        var full = Decant.Art.ArtKit.Get(Decant.Art.ArtNames.Star);
        Assert.Equal(shown, string.Concat(Enumerable.Range(0, Stars.Max)
            .Select(i => f.Part<UiImage>("CompletePanel/Star" + i).Sprite == full ? '*' : '-')));
        Assert.Equal(pours, f.Text("CompletePanel/Pours"));
        Assert.Equal(best, f.Text("CompletePanel/Best"));
    }

    [Fact]
    public void Next_runs_its_follow_up_once_after_the_panel_has_gone()
    {
        f.Start();
        f.Ui.ShowWinPanel(5, 25, false);
        f.Seconds(1.05f);
        int loads = 0;
        var next = f.FindButton("next")!;
        // The button's own handlers are removed so that a press only hides the panel and counts
        // the follow-up.
        next.ClearClicks();
        next.AddClick(() => f.Ui.HideWinPanel(() => loads++));
        f.Press("next");
        Assert.False(next.Interactable);
        // The first press has disabled the button, so this one must not bring a second follow-up.
        f.Press("next");
        f.Seconds(0.55f);
        Assert.Equal(1, loads);
        Assert.False(f.Part("CompletePanel").ActiveSelf);
        Assert.False(f.Grey.ActiveSelf);
    }

    [Fact]
    public void The_settings_button_does_nothing_while_the_win_panel_opens()
    {
        f.Start();
        f.Ui.ShowWinPanel(4, 25, false);
        // Still inside the one-second opening; the direct call and the press must both be dropped,
        // not kept for later.
        f.Seconds(0.4f);
        f.Ui.ShowSettings();
        f.Press("settings");
        f.Seconds(1f);
        Assert.False(f.Part("SettingPanel").ActiveSelf);
        Assert.Equal(0, f.Pacing.Pauses);
        Assert.True(ScreenFixture.Shown(f.Part("CompletePanel")));
        // Nor once it is open: the dimming layer takes the press.
        f.Press("settings");
        f.Ui.ShowSettings();
        f.Seconds(1.1f);
        Assert.False(f.Part("SettingPanel").ActiveSelf);
    }

    [Fact]
    public void The_fail_panel_names_the_level()
    {
        f.Start();
        f.Ui.ShowFailPanel(9);
        f.Seconds(0.55f);
        Assert.Equal("Level 9", f.Text("FailPanel/Title"));
        Assert.True(ScreenFixture.Shown(f.Part("FailPanel")));
        Assert.True(f.FindButton("retry")!.Interactable);
    }
}
