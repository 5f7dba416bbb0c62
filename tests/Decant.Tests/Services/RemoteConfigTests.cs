/*
 * Tests how remote text values become the settings the game reads, and what happens when a value
 * is missing, malformed or out of range. A test sets key and text pairs on the fixture's in-memory
 * source, calls Announce to deliver them, and reads the result from the telemetry controller's
 * Remote(), the ad controller or the debug list. Values set before StartTelemetry apply without an
 * announcement. A refused text leaves the earlier value in force and writes a log line, which
 * several tests count.
 */
using Decant.Engine;
using Decant.Platform.Ads;

namespace Decant.Tests.Services;

public class RemoteConfigTests : IDisposable
{
    readonly ServicesFixture f = new();
    readonly FakeAdNetwork net = new();

    public void Dispose() => f.Dispose();

    /// One default per value: what holds before anything arrives is what a key the remote side lacks gives.
    [Fact]
    public void Each_value_has_one_default_before_and_after_an_arrival_without_keys()
    {
        var t = f.StartTelemetry();
        var r = t.Remote();
        // The values are kept as text, so a later change to the config object cannot alter the
        // snapshot it is compared with.
        var before = Shown(r);
        Assert.Equal((2, 5, 3, 3), (r.GameplayToShowInterAd, r.NumToShowReview, r.PauseTimeToShowInter, r.InterHome));
        Assert.Equal((50, 300, 200, 200), (r.TimeLimitInEasy, r.TimeLimitInNormal, r.TimeLimitInAdvanced, r.TimeLimitInExpert));
        Assert.Equal((15, false, false), (r.BombLimitInAdvanced, r.IsAdOn, r.FocusAd));
        f.StartAds(net);
        net.FinishInit();
        Assert.False(AdMediationController.Instance!.isTurnOnAd);

        // The source holds no keys here, so this arrival must leave each listed value at its
        // default.
        f.Remote.Announce();
        Assert.Equal(before, Shown(r));
        Assert.Equal(before, Shown(new TelemetryRemoteConfig()));
    }

    static string Shown(TelemetryRemoteConfig r) => string.Join(",", r.UnitTest().Select(i => i.name + "=" + i.value));

    [Fact]
    public void Values_the_service_holds_when_the_config_is_made_apply_before_any_announcement()
    {
        // No Announce follows, so these values can only come from the config reading the source as
        // it is made.
        f.Remote.Set("time_ad", "77").Set("boom_advance", "7").Set("inter_end", "4");
        var r = f.StartTelemetry().Remote();
        Assert.Equal((77, 7, 4), (r.TimeLimitInAdvanced, r.BombLimitInAdvanced, r.GameplayToShowInterAd));
    }

    /// <summary>
    /// "TRUE" counts as true because case is ignored, while "yes" is not a recognised value and
    /// leaves ads off. The focus text is only checked for ending the same in both orders.
    /// </summary>
    [Theory]
    [InlineData("true", "true")]
    [InlineData("TRUE", "false")]
    [InlineData("false", "true")]
    [InlineData("yes", "true")]
    public void Both_arrival_orders_end_in_the_same_state(string turnOn, string focus)
    {
        (bool, bool, bool) Run(bool remoteFirst)
        {
            // Each order gets its own fixture, disposed before the next one starts, so the second
            // run cannot inherit the first run's settings or ad controller.
            using var run = new ServicesFixture();
            var fake = new FakeAdNetwork();
            run.Remote.Set("turn_on_ads", turnOn).Set("focus_ad", focus);
            run.StartTelemetry();
            var ads = run.StartAds(fake);
            if (remoteFirst) run.Remote.Announce();
            fake.FinishInit();
            if (!remoteFirst) run.Remote.Announce();
            return (ads.isTurnOnAd, ads.enableFocusAd, fake.IsVisible(AdFormat.Banner));
        }
        var first = Run(true);
        Assert.Equal(first, Run(false));
        Assert.Equal(turnOn.Equals("true", StringComparison.OrdinalIgnoreCase), first.Item1);
        // The banner must be visible exactly when ads are on, whichever of the network start and
        // the remote values came last.
        Assert.Equal(first.Item1, first.Item3);
    }

    [Fact]
    public void A_bad_value_keeps_its_previous_one_is_told_once_and_the_rest_still_applies()
    {
        var t = f.StartTelemetry();
        var ads = f.StartAds(net);
        net.FinishInit();
        // A valid 40 goes in first so that the kept value can be told apart from the default of
        // 50.
        f.Remote.Set("time_easy", "40").Announce();
        // Two bad values share an arrival with two good ones. " +7 " is good: surrounding spaces
        // and a plus sign are accepted, giving 7.
        f.Remote.Set("time_easy", "50s").Set("inter_end", "x").Set("turn_on_ads", "true").Set("show_review", " +7 ");
        f.Remote.Announce();
        // The same bad texts arrive again, and the single-line checks below require this second
        // arrival to add no warning.
        f.Remote.Announce();
        var r = t.Remote();
        Assert.Equal(40, r.TimeLimitInEasy);
        Assert.Equal(2, r.GameplayToShowInterAd);
        Assert.Equal(7, r.NumToShowReview);
        Assert.True(ads.isTurnOnAd);
        Assert.True(net.IsVisible(AdFormat.Banner));
        Assert.Single(f.LogText, l => l.Contains("time_easy") && l.Contains("50s"));
        Assert.Single(f.LogText, l => l.Contains("inter_end"));
    }

    [Fact]
    public void A_bad_value_that_keeps_changing_is_told_at_most_once_a_minute()
    {
        var t = f.StartTelemetry();
        // Each text differs from the one before, so remembering the last refused text would not be
        // enough to keep the log quiet. The limit also runs per key, as both keys get their one
        // line.
        for (int i = 0; i < 50; i++)
        {
            f.Remote.Set("time_easy", "x" + i).Set("show_review", "y" + i).Announce();
            f.Engine.Seconds(1);
        }
        Assert.Single(f.LogText, l => l.Contains("time_easy"));
        Assert.Single(f.LogText, l => l.Contains("show_review"));

        // The loop took 50 seconds, so these 10 bring the time since the first warning to a minute
        // and the next bad value is told again.
        f.Engine.Seconds(10);
        f.Remote.Set("time_easy", "later").Announce();
        Assert.Equal(2, f.LogText.Count(l => l.Contains("time_easy")));
        Assert.Equal(50, t.Remote().TimeLimitInEasy);
    }

    [Fact]
    public void A_bad_time_ad_leaves_the_advanced_limit_at_time_advance()
    {
        var t = f.StartTelemetry();
        // An unreadable time_ad must not push the limit back to its default of 200, nor block the
        // valid time_advance that came with it.
        f.Remote.Set("time_advance", "250").Set("time_ad", "abc").Announce();
        Assert.Equal(250, t.Remote().TimeLimitInAdvanced);
    }

    /// Bombs are armed under the Advanced rules only, so no Expert bomb budget is listed or read.
    [Fact]
    public void The_debug_list_has_a_row_for_each_value_the_game_reads_in_order()
    {
        var rows = new TelemetryRemoteConfig().UnitTest();
        Assert.Equal(["TimeLimitInAdvanced", "TimeLimitInNormal", "TimeLimitInEasy", "TimeLimitInExpert", "BombLimitInAdvanced",
            "GameplayToShowInterAd", "FocusAd", "NumToShowReview", "IsAdOn", "PauseTimeToShowInter", "InterHome"], rows.Select(r => r.name));
        // Row 0 is the advanced time limit and row 8 is IsAdOn. Booleans are listed with a capital
        // letter, as .NET writes them.
        Assert.Equal(("200", "False"), (rows[0].value, rows[8].value));
    }

    /// <summary>
    /// The lower bound is 1 for lengths and for the bomb budget, and 3601 is one second over the
    /// longest length.
    /// </summary>
    [Theory]
    [InlineData("time_easy", "0")]
    [InlineData("time_easy", "-5")]
    [InlineData("time_norm", "3601")]
    [InlineData("time_ad", "0")]
    [InlineData("time_expert", " -1 ")]
    [InlineData("boom_advance", "0")]
    public void A_length_or_budget_that_is_not_positive_or_too_long_keeps_the_previous_value_and_is_told_once(string key, string text)
    {
        var t = f.StartTelemetry();
        // 40 differs from the default of each value tested, so finding it again proves that the
        // previous value was kept rather than the default restored.
        f.Remote.Set(key, "40").Announce();
        int Value() => key switch
        {
            "time_easy" => t.Remote().TimeLimitInEasy,
            "time_norm" => t.Remote().TimeLimitInNormal,
            "time_ad" => t.Remote().TimeLimitInAdvanced,
            "time_expert" => t.Remote().TimeLimitInExpert,
            _ => t.Remote().BombLimitInAdvanced,
        };
        Assert.Equal(40, Value());
        f.Remote.Set(key, text).Announce();
        f.Remote.Announce();
        Assert.Equal(40, Value());
        // The warning quotes the text exactly as received, so " -1 " must appear with its spaces.
        Assert.Single(f.LogText, l => l.Contains(key) && l.Contains("\"" + text + "\""));
    }

    [Fact]
    public void An_hour_is_the_longest_time_length_taken()
    {
        var t = f.StartTelemetry();
        // Both ends of the accepted range are tried at once, and neither may produce a line about
        // a remote value.
        f.Remote.Set("time_norm", "3600").Set("time_easy", "1").Announce();
        Assert.Equal((3600, 1), (t.Remote().TimeLimitInNormal, t.Remote().TimeLimitInEasy));
        Assert.DoesNotContain(f.LogText, l => l.Contains("remote value"));
    }

    [Fact]
    public void Time_advance_sets_the_advanced_length_when_time_ad_is_not_sent_and_time_ad_wins_when_both_are()
    {
        var t = f.StartTelemetry();
        f.Remote.Set("time_advance", "120").Announce();
        Assert.Equal(120, t.Remote().TimeLimitInAdvanced);
        // time_advance is still held at 120 by the source when time_ad arrives, so 90 shows which
        // key has priority.
        f.Remote.Set("time_ad", "90").Announce();
        Assert.Equal(90, t.Remote().TimeLimitInAdvanced);
    }

    [Fact]
    public void A_refused_value_is_a_warning_that_a_normal_run_writes()
    {
        // The log settings are static and shared with other tests, so they are saved here and put
        // back in the finally block even if the test throws.
        var (threshold, enabled) = (Log.Threshold, Log.Enabled);
        (Log.Threshold, Log.Enabled) = (LogLevel.Info, false);
        try
        {
            f.StartTelemetry();
            f.Remote.Set("inter_end", "often").Announce();
        }
        finally { (Log.Threshold, Log.Enabled) = (threshold, enabled); }
        Assert.Contains(f.Engine.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("inter_end"));
    }

    [Fact]
    public void The_debug_list_shows_each_value_once_with_the_value_in_force()
    {
        var t = f.StartTelemetry();
        f.Remote.Set("time_easy", "45").Set("turn_on_ads", "true").Announce();
        var rows = t.Remote().UnitTest();
        // Equal counts before and after removing duplicates mean that no name is listed twice.
        Assert.Equal(rows.Count, rows.Select(r => r.name).Distinct().Count());
        Assert.Contains(rows, r => r is { name: "TimeLimitInEasy", value: "45" });
        Assert.Contains(rows, r => r is { name: "IsAdOn", value: "True" });
    }

    [Fact]
    public void The_debug_overlay_lists_the_values_of_the_analytics_side_it_was_given()
    {
        var t = f.StartTelemetry();
        f.Remote.Set("time_easy", "45").Announce();
        var rows = new List<TelemetryRemoteTestItem>();
        // The test supplies its own list template. Its factory makes one row per value and keeps
        // it in rows, which lets the test read the labels after the overlay has opened.
        Templates.Register(TelemetryController.RemoteListTemplate, parent =>
        {
            var root = SceneObject.Create("List", parent);
            root.AddComponent<TelemetryRemoteTestUI>(ui => ui.Attach(root, content =>
            {
                var row = SceneObject.Create("Row", content);
                var name = SceneObject.Create("Name", row).AddComponent<Decant.Engine.Ui.TextLabel>();
                var value = SceneObject.Create("Value", row).AddComponent<Decant.Engine.Ui.TextLabel>();
                var item = row.AddComponent<TelemetryRemoteTestItem>(i => i.Attach(name, value));
                rows.Add(item);
                return item;
            }));
            return root;
        });
        GlobalCanvas? overlay = null;
        // The overlay gets its telemetry through a function, and the list must show the values of
        // the controller returned by it, here t.
        f.Engine.Build(() => overlay = SceneObject.Create("Overlay").AddComponent<GlobalCanvas>(g => g.telemetry = () => t));
        overlay!.OpenRemoteValue();
        Assert.Equal(11, rows.Count);
        Assert.Contains(rows, r => r.NameText == "TimeLimitInEasy" && r.ValueText == "45");
    }
}
