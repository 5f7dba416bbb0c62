/*
 * Drives the home screen on a headless host through MenuFixture: buttons are pressed by name, keys
 * are sent to the backend, and time moves only when the test asks for frames or seconds. The waits
 * are therefore part of each test, since the intro and the dialogs need their frames before a
 * press or an assertion means anything. Results are read from live components, from the click
 * count, and from static records in AppServices.
 */
using Decant.Engine;

namespace Decant.Tests.Home;

public class HomeTests
{
    [Fact]
    public void Play_and_shop_wait_for_the_intro_then_play_leads_to_the_selection_once()
    {
        using var f = new MenuFixture().Start(GameScenes.Home);
        var menu = f.Find<MainMenuController>();
        // Clicks are counted from the audio log, so each check compares with this starting count.
        int clicks = f.Clicks;
        // These call the handlers directly, past the pointer, to show that the menu itself ignores
        // them during the intro.
        menu.PlayButtonClicked();
        menu.ShopButtonClicked();
        f.Seconds(0.5f);
        Assert.False(menu.IsClickable);
        Assert.Equal(clicks, f.Clicks);
        Assert.False(UIController.ShopInView);
        // The intro is still running after 0.5 s and over by 1.1 s, so its end lies between the
        // two checks.
        f.Seconds(0.6f);
        Assert.True(menu.IsClickable);
        Assert.True(f.Press("play"));
        // A second play while the first is already leading away must add no click and start
        // nothing more.
        menu.PlayButtonClicked();
        Assert.Equal(clicks + 1, f.Clicks);
        f.Seconds(1.5f);
        Assert.Equal(GameScenes.Selection, Scenes.ActiveIndex);
        Assert.Equal("modes", f.Screen);
    }

    [Fact]
    public void Sound_off_keeps_the_click_of_its_own_press_and_the_switches_are_saved()
    {
        using var f = new MenuFixture().Start(GameScenes.Home);
        f.Seconds(1.6f);
        int clicks = f.Clicks;
        Assert.True(f.Press("sound"));
        Assert.Equal(clicks + 1, f.Clicks);
        Assert.Same(Face("sound", false), Shown("sound"));
        Assert.True(f.Press("colour_blind"));
        // The count stays where it was because sound is off by now; only the press that turned it
        // off was heard.
        Assert.Equal(clicks + 1, f.Clicks);
        Assert.Same(Face("blind", true), Shown("colour_blind"));
        // Relaunch disposes the host and builds another on the same folder, so these values come
        // from the save.
        var db = f.Relaunch(GameScenes.Home).Db;
        Assert.False(db.SOUND);
        Assert.True(db.COLOR_BLIND);
        f.Seconds(1.6f);
        Assert.Same(Face("sound", false), Shown("sound"));
        Assert.Same(Face("blind", true), Shown("colour_blind"));
    }

    /// <summary>
    /// Assert.Same compares references, so this relies on ArtKit handing out the same sprite for
    /// the same name.
    /// </summary>
    static Sprite Face(string toggle, bool on) => ArtKit.Get(ArtNames.Toggle(toggle, on));

    /// The picture on the named switch of the home screen.
    static Sprite? Shown(string button) => LiveGame.TryButton(button, out var found) ? found.Target?.Sprite : null;

    [Theory]
    [InlineData(null)]
    [InlineData("https://feedback.test/decant")]
    public void The_star_thanks_the_player_and_offers_the_builds_feedback_address_and_no_store_page(string? address)
    {
        // The variable belongs to the whole process, so its former value is kept here and put back
        // in the finally, even when an assertion fails.
        var before = Environment.GetEnvironmentVariable(ThanksDialog.AddressVariable);
        Environment.SetEnvironmentVariable(ThanksDialog.AddressVariable, address);
        try
        {
            using var f = new MenuFixture().Start(GameScenes.Home);
            f.Seconds(1.6f);
            // The list of opened addresses is static and the fixture does not empty it, so the
            // test compares counts instead of expecting none.
            int opened = AppServices.OpenedAddresses.Snapshot().Count;
            Assert.True(f.Press("rate"));
            f.Seconds(0.6f);
            var thanks = f.Find<ThanksDialog>();
            Assert.True(thanks.IsOpen);
            Assert.Equal(opened, AppServices.OpenedAddresses.Snapshot().Count);
            // Press returns false when no such button can be reached, so with a null address this
            // asserts that the feedback button is absent.
            Assert.Equal(address != null, f.Press("feedback"));
            if (address != null) Assert.Equal(address, AppServices.OpenedAddresses.Snapshot()[^1]);
            f.Key(Key.Escape);
            f.Seconds(0.6f);
            Assert.False(thanks.IsOpen);
            // The Esc that closed the thanks must not also reach home and bring up the quit
            // question.
            Assert.False(f.Find<QuitDialog>().IsOpen);
        }
        finally
        {
            Environment.SetEnvironmentVariable(ThanksDialog.AddressVariable, before);
        }
    }

    [Theory]
    [InlineData("https://x.test/a", "https://x.test/a")]
    [InlineData("  mailto:us@x.test ", "mailto:us@x.test")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("", null)]
    public void Only_web_and_mail_addresses_are_taken_from_the_build(string value, string? taken)
    {
        // The lookup ignores the name it is asked for and answers with the test value. Spaces
        // around an address are trimmed; the file and javascript schemes and an empty value give
        // null.
        Assert.Equal(taken, ThanksDialog.AddressFromBuild(_ => value));
    }

    [Fact]
    public void Esc_on_home_asks_before_quitting_and_a_second_esc_stays()
    {
        using var f = new MenuFixture().Start(GameScenes.Home);
        f.Seconds(1.6f);
        var quit = f.Find<QuitDialog>();
        f.Key(Key.Escape);
        f.Seconds(0.5f);
        Assert.True(quit.IsOpen);
        f.Key(Key.Escape);
        f.Seconds(0.5f);
        Assert.False(quit.IsOpen);
        // Closing the question with Esc counts as staying, so nothing may have asked to quit yet.
        Assert.False(AppServices.QuitRequested);
        f.Key(Key.Escape);
        f.Seconds(0.5f);
        Assert.True(f.Press("quit"));
        Assert.True(AppServices.QuitRequested);
    }

    [Fact]
    public void A_review_request_shows_the_rating_dialog_and_logs_the_answer_and_a_failed_request_shows_nothing()
    {
        using var f = new MenuFixture().Start(GameScenes.Home);
        var review = InAppReviewController.Instance!;
        ((InWindowRatingService)review.Service!).FailNextRequest("no store");
        // The service was told to fail one request, so this one shows no dialog and logs no
        // answer, while the same call below succeeds.
        review.ReviewRequest();
        f.Seconds(0.5f);
        Assert.False(review.DialogOpen);
        Assert.DoesNotContain(f.Lines, l => l.Contains(RatingDialog.AnswerLine));

        review.ReviewRequest();
        f.Seconds(0.5f);
        Assert.True(review.DialogOpen);
        Assert.True(f.Press("star:4"));
        f.Seconds(0.5f);
        Assert.False(review.DialogOpen);
        Assert.Contains(RatingDialog.AnswerLine + "4 stars", f.Lines);
        review.ReviewRequest();
        f.Seconds(0.5f);
        // Leaving the dialog by Esc is logged as an answer too, "not now".
        f.Key(Key.Escape);
        f.Seconds(0.5f);
        Assert.Contains(RatingDialog.AnswerLine + "not now", f.Lines);
        Assert.Equal(GameScenes.Home, Scenes.ActiveIndex);
    }
}
