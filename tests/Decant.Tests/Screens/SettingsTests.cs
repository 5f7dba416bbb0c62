/*
 * Drives the settings panel through a ScreenFixture, which is fresh for each case because xUnit
 * builds a new instance of the class per test, and which Dispose then tears down. The tests open
 * the panel with a button press or with ShowSettings, let 1.05 seconds pass, act on it, and then
 * read the recorded ads, the active scene or the stored settings. Switch is the shared way in for
 * the two toggle tests. The waits matter: the panel's closing and a knob's slide take game time,
 * so some checks hold at once and others only after it.
 */
using Decant.Engine;
using Decant.Platform.Ads;

namespace Decant.Tests.Screens;

public sealed class SettingsTests : IDisposable
{
    readonly ScreenFixture f = new();

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(3, new[] { 3, 6, 9 })]
    [InlineData(0, new int[0])]
    [InlineData(4, new[] { 4, 8 })]
    public void Every_nth_pause_in_a_run_also_asks_for_an_interstitial(int every, int[] expected)
    {
        f.Start(r => r.Set("inter_pause", every.ToString()));
        var asked = new List<int>();
        // With an interval of 3, nine openings ask at 3, 6 and 9; with 4 they ask at 4 and 8, and
        // the ninth falls short of the next turn; 0 turns the request off.
        for (int opening = 1; opening <= 9; opening++)
        {
            // Counted just before the press, so an ad is credited to the opening that caused it
            // and not to the resume that follows.
            int before = f.Ads.Shown.Count;
            f.Press("settings");
            Assert.True(f.Part("SettingPanel").ActiveSelf);
            if (f.Ads.Shown.Count > before) asked.Add(opening);
            f.Seconds(1.05f);
            f.Press("resume");
            f.Seconds(0.8f);
            Assert.False(f.Part("SettingPanel").ActiveSelf);
        }
        Assert.Equal(expected, asked);
        Assert.All(f.Ads.Shown, s => Assert.Equal(AdFormat.Interstitial, s));
        // Pauses counts all nine openings, whether or not an ad came with them.
        Assert.Equal(9, f.Pacing.Pauses);
    }

    [Fact]
    public void The_medium_rectangle_shows_with_the_panel_and_goes_as_it_closes()
    {
        f.Start();
        f.Ui.ShowSettings();
        Assert.True(f.Ads.IsVisible(AdFormat.Mrec));
        f.Seconds(1.05f);
        f.Ui.BackFromSettings();
        // The rectangle is gone as soon as the close begins, while the grey backdrop stays until
        // the closing has run its time.
        Assert.False(f.Ads.IsVisible(AdFormat.Mrec));
        Assert.True(f.Grey.ActiveSelf);
        f.Seconds(0.8f);
        Assert.False(f.Grey.ActiveSelf);
    }

    [Theory]
    [InlineData("home", GameScenes.Home)]
    [InlineData("mode", GameScenes.Selection)]
    public void Every_second_departure_goes_through_the_announced_interstitial_first(string button, int destination)
    {
        Scenes.Register(GameScenes.Home, "home", () => { });
        Scenes.Register(GameScenes.Selection, "selection", () => { });
        // Each load of the gameplay scene builds it again, so the interval has to be given here as
        // well as to Start.
        Scenes.Register(GameScenes.Gameplay, "gameplay", () => f.BuildScene(r => r.Set("inter_home", "2")));
        f.Start(r => r.Set("inter_home", "2"));
        // A held ad stays up until Close is called, which lets the test look at the scene while
        // the ad is showing.
        f.Ads.Hold = true;
        for (int departure = 1; departure <= 4; departure++)
        {
            Scenes.LoadNow(GameScenes.Gameplay);
            f.Frames(2);
            f.Ui.ShowSettings();
            f.Seconds(1.05f);
            // Drops whatever was recorded before the departure, so the list below holds only what
            // the button caused.
            f.Ads.Shown.Clear();
            f.Press(button);
            // The second press lands while the first is still under way. It must not count as
            // another departure: the total at the end is 4, not 8.
            f.Press(button);
            // The notice announces the ad before it shows.
            f.Seconds(2.5f);
            if (departure % 2 == 0)
            {
                Assert.Equal([AdFormat.Interstitial], f.Ads.Shown);
                Assert.Equal(GameScenes.Gameplay, Scenes.ActiveIndex);
                f.Ads.Close();
                // The scene changes only after the ad is closed. An odd departure needs no such
                // step and has already arrived.
                f.Seconds(2.5f);
            }
            else Assert.Empty(f.Ads.Shown);
            Assert.Equal(destination, Scenes.ActiveIndex);
        }
        Assert.Equal(4, f.Pacing.ReturnsHome);
    }

    [Fact]
    public void The_colour_blind_switch_stores_the_setting_and_ignores_a_press_while_it_slides()
    {
        f.Start();
        var changer = Switch("Colour-blind");
        Assert.False(changer.IsOn);
        changer.OnBtnClicked();
        // Were this press obeyed, the setting would be off again; it is dropped because the knob
        // is still sliding.
        changer.OnBtnClicked();
        Assert.True(f.Db.COLOR_BLIND);
        Assert.Same(changer.TrackOn, changer.Track!.Sprite);
        f.Seconds(0.55f);
        Assert.Equal(ButtonImageChanger.KnobTravel, changer.Knob!.Node.LocalPosition.X, 3);
        Assert.Same(changer.KnobOn, changer.Knob.Sprite);
        // Reads the setting from a relaunched game, which shows it was saved and not just held in
        // memory.
        Assert.True(f.Relaunch().COLOR_BLIND);
    }

    [Fact]
    public void The_vibrate_switch_starts_on_shows_each_state_whole_and_is_kept()
    {
        // Opened before Start so that the state read below is the default and not a value kept
        // earlier.
        Prefs.OpenInMemory();
        f.Start();
        var changer = Switch("Vibrate");
        Assert.True(changer.IsOn);
        Assert.Same(changer.TrackOn, changer.Track!.Sprite);
        Assert.Same(changer.KnobOn, changer.Knob!.Sprite);
        changer.OnBtnClicked();
        f.Seconds(0.55f);
        Assert.False(changer.IsOn);
        // Track, knob and its place all say off, not a knob half way on a grey track.
        Assert.Same(changer.TrackOff, changer.Track.Sprite);
        Assert.Same(changer.KnobOff, changer.Knob.Sprite);
        Assert.Equal(-ButtonImageChanger.KnobTravel, changer.Knob.Node.LocalPosition.X, 3);
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, Prefs.GetInt(Rumble.Vibrate.Key, -1));
    }

    /// A switch of the open settings panel, after its first-frame slide.
    ButtonImageChanger Switch(string row)
    {
        f.Ui.ShowSettings();
        f.Seconds(1.05f);
        return f.Part("SettingPanel/" + row).GetComponentInChildren<ButtonImageChanger>()!;
    }
}
