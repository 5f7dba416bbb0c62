/*
 * Tests AdMediationController against a FakeAdNetwork that records its calls and lets a test
 * decide which formats are ready. The test plays the network's side: it finishes the
 * initialisation and then raises load, display, reward and close events through Listener, in
 * whatever order the case needs. Delays run on the engine's game clock, moved on by
 * f.Engine.Seconds, and leaving or returning to the window is played by switching the backend's
 * IsFocused. Most tests begin with Started, which requires that the controller is initialised
 * before anything is shown.
 */
using Decant.Engine;
using Decant.Platform.Ads;
using Decant.Platform.Consent;

namespace Decant.Tests.Services;

public class AdControllerTests : IDisposable
{
    readonly ServicesFixture f = new();
    readonly FakeAdNetwork net = new();

    public void Dispose() => f.Dispose();

    AdMediationController Started(Action<AdMediationController>? setup = null)
    {
        // The setup callback goes in with the start, so changes such as blank unit ids are in
        // place before FinishInit sets off the first loads.
        var ads = f.StartAds(net, setup);
        net.FinishInit();
        Assert.True(AdMediationController.IsInitialized);
        return ads;
    }

    public static TheoryData<AdFormat, bool, bool, bool, bool> GateCases()
    {
        var data = new TheoryData<AdFormat, bool, bool, bool, bool>();
        // format, no-ads state, ads switched on, ad ready, expected to show
        foreach (var format in new[] { AdFormat.Interstitial, AdFormat.AppOpen })
        {
            data.Add(format, false, true, true, true);
            data.Add(format, true, true, true, false);
            data.Add(format, false, false, true, false);
            data.Add(format, false, true, false, false);
        }
        // Rewarded ads depend on readiness alone: the no-ads state and the main switch do not hold
        // them back.
        data.Add(AdFormat.Rewarded, false, true, true, true);
        data.Add(AdFormat.Rewarded, true, false, true, true);
        data.Add(AdFormat.Rewarded, false, true, false, false);
        return data;
    }

    [Theory]
    [MemberData(nameof(GateCases))]
    public void Full_screen_gates_show_the_ad_or_run_the_fallback_at_once(AdFormat format, bool noAd, bool on, bool ready, bool shows)
    {
        var ads = Started();
        // Set directly instead of through SetIsNoAd, so the case tests the gate and not the side
        // effects of changing the state.
        ads.isNoAd = noAd;
        ads.isTurnOnAd = on;
        if (ready) net.Ready.Add(format);
        int fallback = 0;
        switch (format)
        {
            case AdFormat.Interstitial: ads.ShowInterstitial(() => fallback++); break;
            case AdFormat.AppOpen: ads.ShowOpenAdIfAvailable(() => fallback++); break;
            default: ads.ShowRewardedAd(null, null, () => fallback++, null); break;
        }
        Assert.Equal(shows ? 1 : 0, net.Shows(format));
        // No time passes before this check, so the fallback has to run inside the show call.
        // Either the ad or the fallback happens, never both.
        Assert.Equal(shows ? 0 : 1, fallback);
    }

    /// <summary>
    /// Views need no ready ad: nothing is added to Ready, and only the two switches decide.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void Banner_and_mrec_gates(bool noAd, bool on, bool shown)
    {
        var ads = Started();
        ads.isNoAd = noAd;
        ads.isTurnOnAd = on;
        ads.ShowBanner();
        ads.ShowMREC();
        Assert.Equal(shown, net.IsVisible(AdFormat.Banner));
        Assert.Equal(shown, net.IsVisible(AdFormat.Mrec));
    }

    [Fact]
    public void Before_consent_every_show_takes_its_fallback_and_nothing_is_loaded()
    {
        // With this geography the consent form opens, so Started cannot be used: the network
        // finishes its initialisation, yet the controller stays uninitialised until the form is
        // answered.
        var ads = f.StartAds(net, a => a.debugGeography = DebugGeography.EEA);
        ads.isTurnOnAd = true;
        net.FinishInit();
        Assert.True(ConsentService.Current.FormOpen);
        Assert.False(AdMediationController.IsInitialized);
        // Ads are made ready so that missing consent is the only thing left to stop them.
        net.Ready.Add(AdFormat.Interstitial);
        net.Ready.Add(AdFormat.Rewarded);
        int fallbacks = 0;
        ads.ShowInterstitial(() => fallbacks++);
        ads.ShowRewardedAd(null, null, () => fallbacks++, null);
        ads.ShowBanner();
        // Only two, because ShowBanner takes no fallback and simply does nothing here.
        Assert.Equal(2, fallbacks);
        Assert.DoesNotContain(net.Calls, c => c.StartsWith("load") || c.StartsWith("show") || c.StartsWith("create"));

        ConsentService.Current.Answer(true);
        Assert.True(AdMediationController.IsInitialized);
        Assert.True(net.Consent);
        // Compares the whole record, so it fixes the order of the first loads and also shows that
        // nothing was recorded before the answer.
        Assert.Equal(["load AppOpen", "load Interstitial", "load Rewarded", "create Banner", "create Mrec"], net.Calls);
    }

    [Fact]
    public void No_ads_state_hides_views_and_cover_and_clearing_it_brings_the_banner_back()
    {
        var ads = Started();
        ads.isTurnOnAd = true;
        ads.ShowBanner();
        ads.ShowMREC();
        ads.SetIsNoAd(true);
        Assert.False(net.IsVisible(AdFormat.Banner));
        Assert.False(net.IsVisible(AdFormat.Mrec));
        Assert.False(ads.inform!.gobjBanner!.ActiveSelf);
        // A rewarded ad must still show in the no-ads state.
        net.Ready.Add(AdFormat.Rewarded);
        int granted = 0;
        ads.ShowRewardedAd(() => granted++);
        Assert.Equal(1, net.Shows(AdFormat.Rewarded));

        ads.SetIsNoAd(false);
        Assert.True(net.IsVisible(AdFormat.Banner));
        // Only the banner comes back by itself; the rectangle stays hidden although it was showing
        // before.
        Assert.False(net.IsVisible(AdFormat.Mrec));
        Assert.True(ads.inform.gobjBanner.ActiveSelf);
    }

    [Fact]
    public void Load_failures_back_off_on_the_game_clock_and_a_success_resets_it()
    {
        Started();
        // The wait doubles with each failure in a row and stops at 64 seconds, which is why the
        // seventh equals the sixth.
        var expected = new[] { 2, 4, 8, 16, 32, 64, 64 };
        foreach (var wait in expected)
        {
            int before = net.Loads(AdFormat.Interstitial);
            net.Listener!.OnAdLoadFailed(AdFormat.Interstitial, "unit", new AdError { Code = AdErrorCode.NoFill, Message = "none" });
            // Looks just before and just after the due moment: for a wait of 8 there is no load at
            // 7.9 seconds and exactly one by 8.1.
            f.Engine.Seconds(wait - 0.1f);
            Assert.Equal(before, net.Loads(AdFormat.Interstitial));
            f.Engine.Seconds(0.2f);
            Assert.Equal(before + 1, net.Loads(AdFormat.Interstitial));
        }
        net.Listener!.OnAdLoaded(AdFormat.Interstitial, net.Info);
        // With the count back at zero, the next failure waits 2 seconds again, which the rest of
        // the test relies on.
        Assert.Equal(0, AdMediationController.Instance!.interstitialRetryAttempt);

        // The back-off stands still while the game clock is stopped.
        int loads = net.Loads(AdFormat.Interstitial);
        net.Listener.OnAdLoadFailed(AdFormat.Interstitial, "unit", new AdError());
        GameTime.TimeScale = 0;
        f.Engine.Seconds(5);
        Assert.Equal(loads, net.Loads(AdFormat.Interstitial));
        GameTime.TimeScale = 1;
        // None of the wait ran off while the clock stood, so the full 2 seconds are still to come.
        f.Engine.Seconds(2.1f);
        Assert.Equal(loads + 1, net.Loads(AdFormat.Interstitial));
    }

    [Fact]
    public void A_failure_without_waterfall_still_retries_and_reports_an_empty_one()
    {
        Started();
        int before = net.Loads(AdFormat.Rewarded);
        // A missing waterfall must not stop the handler: it still reports, with zero latency and
        // an empty list, and then sets the usual first retry of 2 seconds.
        net.Listener!.OnAdLoadFailed(AdFormat.Rewarded, "unit-r", new AdError { Code = AdErrorCode.NetworkError, Message = "down", Waterfall = null });
        var report = Assert.Single(f.Named("load_failed_latency"));
        Assert.Equal("0", report.Fields["latency"]);
        Assert.Equal("{\"data\":[]}", report.Fields["error_detail"]);
        Assert.Equal("Rewarded", report.Fields["ad_type"]);
        f.Engine.Seconds(2.1f);
        Assert.Equal(before + 1, net.Loads(AdFormat.Rewarded));
    }

    [Fact]
    public void An_announced_interstitial_that_fails_to_display_closes_the_notice_and_runs_the_completion()
    {
        var ads = Started();
        ads.isTurnOnAd = true;
        net.Ready.Add(AdFormat.Interstitial);
        int done = 0;
        ads.ShowInterstitialWithScreenText(() => done++);
        Assert.True(ads.inform!.IsShown);
        // The notice comes first and the ad follows within this second, so the show is checked
        // only now.
        f.Engine.Seconds(1f);
        Assert.Equal(1, net.Shows(AdFormat.Interstitial));
        int loads = net.Loads(AdFormat.Interstitial);
        // No close event follows a failed display, so the failure itself has to end the notice,
        // run the completion once and load a new ad in place of the spent one.
        net.Listener!.OnAdDisplayFailed(AdFormat.Interstitial, net.Info, new AdError { Code = AdErrorCode.DisplayFailed });
        f.Engine.Seconds(1f);
        Assert.False(ads.inform.IsShown);
        Assert.Equal(1, done);
        Assert.Equal(loads + 1, net.Loads(AdFormat.Interstitial));
    }

    [Fact]
    public void An_app_open_ad_that_fails_to_display_closes_the_notice_and_asks_for_a_new_one()
    {
        var ads = Started();
        ads.isTurnOnAd = true;
        ads.enableFocusAd = true;
        net.Ready.Add(AdFormat.AppOpen);
        // The focus stays away for one frame so that the controller notices the loss; the return
        // then brings the notice and, within a second, the ad.
        f.Engine.Backend.IsFocused = false;
        f.Engine.Frames(1);
        f.Engine.Backend.IsFocused = true;
        f.Engine.Seconds(1f);
        Assert.Equal(1, net.Shows(AdFormat.AppOpen));
        // The notice stays up while the ad is showing, so a failure has to take it down too.
        Assert.True(ads.inform!.IsShown);
        int loads = net.Loads(AdFormat.AppOpen);
        net.Listener!.OnAdDisplayFailed(AdFormat.AppOpen, net.Info, new AdError { Code = AdErrorCode.DisplayFailed });
        f.Engine.Seconds(1f);
        Assert.False(ads.inform.IsShown);
        Assert.Equal(loads + 1, net.Loads(AdFormat.AppOpen));
    }

    [Fact]
    public void Returning_after_a_full_screen_ad_skips_one_app_open_ad()
    {
        var ads = Started();
        ads.isTurnOnAd = true;
        ads.enableFocusAd = true;
        net.Ready.Add(AdFormat.Rewarded);
        net.Ready.Add(AdFormat.AppOpen);
        // The ad is never reported as closed here, so the exception it sets is still standing at
        // the first return and is used up by it; the second return shows the app-open ad.
        ads.ShowRewardedAd(null);
        void LeaveAndReturn()
        {
            f.Engine.Backend.IsFocused = false;
            f.Engine.Frames(1);
            f.Engine.Backend.IsFocused = true;
            f.Engine.Seconds(1f);
        }
        LeaveAndReturn();
        Assert.Equal(0, net.Shows(AdFormat.AppOpen));
        LeaveAndReturn();
        Assert.Equal(1, net.Shows(AdFormat.AppOpen));
    }

    /// An ad shown inside the window never takes the focus, so once it is over the next real
    /// return to the window is judged like any other.
    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    public void After_an_in_window_ad_is_closed_the_next_return_can_show_an_app_open_ad(AdFormat format)
    {
        var ads = Started();
        ads.isTurnOnAd = true;
        ads.enableFocusAd = true;
        net.Ready.Add(format);
        net.Ready.Add(AdFormat.AppOpen);
        if (format == AdFormat.Interstitial) ads.ShowInterstitial();
        else ads.ShowRewardedAd(null);
        // The window kept its focus throughout, so no return is owed to this ad, and closing it
        // must clear the exception. Otherwise the next real return would be skipped.
        net.Listener!.OnAdHidden(format, net.Info);
        Assert.False(ads.exceptFocusAd);
        f.Engine.Backend.IsFocused = false;
        f.Engine.Frames(1);
        f.Engine.Backend.IsFocused = true;
        f.Engine.Seconds(1f);
        Assert.Equal(1, net.Shows(AdFormat.AppOpen));
    }

    [Fact]
    public void A_return_that_the_ad_itself_caused_is_still_skipped_when_it_comes_after_the_close()
    {
        var ads = Started();
        ads.isTurnOnAd = true;
        ads.enableFocusAd = true;
        net.Ready.Add(AdFormat.Interstitial);
        net.Ready.Add(AdFormat.AppOpen);
        ads.ShowInterstitial();
        f.Engine.Backend.IsFocused = false;
        f.Engine.Frames(1);
        // The close arrives while the focus is still away, so the exception must outlast it and
        // cover the return that follows. This is the counterpart of a close with the focus kept,
        // which clears it at once.
        net.Listener!.OnAdHidden(AdFormat.Interstitial, net.Info);
        f.Engine.Backend.IsFocused = true;
        f.Engine.Seconds(1f);
        Assert.Equal(0, net.Shows(AdFormat.AppOpen));
    }

    [Fact]
    public void Rewarded_callbacks_follow_the_grant_whatever_the_order()
    {
        var ads = Started();
        int reward = 0, none = 0;
        net.Ready.Add(AdFormat.Rewarded);
        ads.ShowRewardedAd(() => reward++, () => none++, null, null);
        // Closed without a grant, so the second callback runs and the reward does not.
        net.Listener!.OnAdHidden(AdFormat.Rewarded, net.Info);
        Assert.Equal((0, 1), (reward, none));

        net.Ready.Add(AdFormat.Rewarded);
        ads.ShowRewardedAd(() => reward++, () => none++, null, null);
        net.Listener.OnRewardGranted(net.Info);
        net.Listener.OnAdHidden(AdFormat.Rewarded, net.Info);
        // The counters run on from the first ad: the reward is new, and the 1 for no reward is
        // left from before, so a granted ad must not run that callback as well.
        Assert.Equal((1, 1), (reward, none));
    }

    [Fact]
    public void A_format_with_an_empty_unit_is_never_loaded_or_shown()
    {
        var ads = Started(a => { a.interstitialAdUnitId = ""; a.bannerAdUnitId = ""; });
        ads.isTurnOnAd = true;
        // Makes the format ready, so the fallback can only come from its blank unit id.
        net.Ready.Add(AdFormat.Interstitial);
        int fallback = 0;
        ads.ShowInterstitial(() => fallback++);
        Assert.Equal(1, fallback);
        Assert.Equal(0, net.Loads(AdFormat.Interstitial));
        Assert.DoesNotContain("create Banner", net.Calls);
    }
}
