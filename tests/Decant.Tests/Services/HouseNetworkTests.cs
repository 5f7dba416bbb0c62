/*
 * Tests the house ad network at three levels: its settings file alone, the network object driven
 * by hand, and the whole set of service objects with ads on screen. StartHouse prepares the last
 * of these, with ads that fill and a fixed seed. Preset, Seed and ConfigureAds are static and take
 * effect only when settings are loaded or services created, so they are set before that. Loads,
 * countdowns and playing time pass on the engine's clock, which the tests move on between steps.
 */
using Decant.Engine;
using Decant.Platform.Ads;
using Decant.Platform.Connectivity;

namespace Decant.Tests.Services;

/// The house network with its settings file, driven through the ad controller and the game's screens.
public class HouseNetworkTests : IDisposable
{
    readonly ServicesFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void The_settings_file_is_written_with_defaults_and_presets_replace_the_odds()
    {
        // The folder has no settings file yet, so this load both returns the defaults and writes
        // them out.
        var defaults = AdsSettings.Load(f.Folder);
        Assert.True(File.Exists(Path.Combine(f.Folder, AdsSettings.FileName)));
        Assert.Equal(0.9, defaults.interstitial.fill);
        // A preset overrides the odds in the file at the next load; the file is not removed or
        // needed afresh.
        AdsSettings.Preset = "none";
        Assert.Equal(0, AdsSettings.Load(f.Folder).rewarded.fill);
        AdsSettings.Preset = "fill";
        var fill = AdsSettings.Load(f.Folder);
        Assert.Equal((1.0, 0.0, 0.0), (fill.banner.fill, fill.banner.failure, fill.banner.displayFailure));
        // The preset touches the odds only, so an ad's length is as before.
        Assert.Equal(defaults.rewarded.seconds, fill.rewarded.seconds);
    }

    /// <summary>
    /// One bad value is enough to have the file refused. The limits are tight: 61 seconds is turned
    /// down where 60 is accepted.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"interstitial\": {\"fill\": 1.5}}")]
    // No ad may last, or wait, over a minute: a close button always comes.
    [InlineData("{\"interstitial\": {\"closeAfter\": 1e9}}")]
    [InlineData("{\"appOpen\": {\"seconds\": 61}}")]
    [InlineData("{\"rewarded\": {\"seconds\": 1e300}}")]
    [InlineData("{\"rewarded\": {\"latencyMin\": 0, \"latencyMax\": 1e9}}")]
    [InlineData("{\"startSeconds\": 86400}")]
    [InlineData("{\"viewRefreshSeconds\": 1e9}")]
    [InlineData("{\"banner\": {\"revenueMax\": 1e308}}")]
    public void A_malformed_settings_file_is_told_once_and_the_defaults_apply(string text)
    {
        File.WriteAllText(Path.Combine(f.Folder, AdsSettings.FileName), text);
        var settings = AdsSettings.Load(f.Folder);
        Assert.Equal(0.9, settings.interstitial.fill);
        Assert.Single(f.LogText, l => l.Contains(AdsSettings.FileName));
        // The refused file is left as written, not replaced by the defaults, so whoever edited it
        // can still correct it.
        Assert.Equal(text, File.ReadAllText(Path.Combine(f.Folder, AdsSettings.FileName)));
    }

    [Fact]
    public void Settings_at_the_bounds_are_taken()
    {
        // Each value sits exactly on its upper bound, which shows that the bounds are inclusive.
        // Nothing is logged for them.
        File.WriteAllText(Path.Combine(f.Folder, AdsSettings.FileName),
            "{\"startSeconds\": 60, \"viewRefreshSeconds\": 3600, \"interstitial\": {\"seconds\": 60, \"closeAfter\": 60, \"latencyMax\": 60, \"revenueMax\": 100}}");
        var settings = AdsSettings.Load(f.Folder);
        Assert.Equal((60.0, 60.0, 60.0), (settings.interstitial.seconds, settings.interstitial.closeAfter, settings.startSeconds));
        Assert.DoesNotContain(f.LogText, l => l.Contains(AdsSettings.FileName));
    }

    [Fact]
    public void A_seed_makes_the_outcomes_repeatable()
    {
        string Outcomes()
        {
            // Each run makes its own settings and network from the same seed, so the second run
            // starts the same sequence of draws from the beginning.
            var settings = new AdNetworkSettings { seed = 42 };
            AdsSettings.Apply(settings, "flaky");
            var net = new HouseAdNetwork(settings, () => true);
            var log = new List<string>();
            for (int i = 0; i < 12; i++)
            {
                net.Load(AdFormat.Interstitial, "u");
                // Long enough for a load to come to its result before the state is noted.
                f.Engine.Seconds(4.1f);
                net.Update();
                log.Add(net.Status(AdFormat.Interstitial).State.ToString());
                // A ready ad is shown and closed, so that the next round loads a new one.
                if (net.IsReady(AdFormat.Interstitial)) { net.ShowFullScreen(AdFormat.Interstitial, null, _ => { }); f.Engine.Seconds(5.1f); net.CloseShowing(); }
                else { net.Update(); }
            }
            return string.Join(",", log);
        }
        var first = Outcomes();
        Assert.Equal(first, Outcomes());
        // Both outcomes have to occur, or two equal lists would say little about the seed.
        Assert.Contains("Ready", first);
        Assert.Contains("Failed", first);
    }

    /// <summary>
    /// Starts the services with ads ready to show. The statics come before Build because Create
    /// runs inside it, and the 1.5 seconds after it let initialisation finish. The controller
    /// exists only from then on, so isTurnOnAd is set last.
    /// </summary>
    AdMediationController StartHouse()
    {
        AdsSettings.Preset = "fill";
        AdsSettings.Seed = 7;
        ServiceObjects.ConfigureAds = a => a.debugGeography = Decant.Platform.Consent.DebugGeography.NotEEA;
        f.Engine.Build(() => ServiceObjects.Create(f.Folder));
        f.Engine.Seconds(1.5f);
        var ads = AdMediationController.Instance!;
        Assert.True(AdMediationController.IsInitialized);
        ads.isTurnOnAd = true;
        return ads;
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_rewarded_ad_grants_only_when_watched_to_its_end(bool watch, int expected)
    {
        var ads = StartHouse();
        int granted = 0;
        ads.ShowRewardedAd(() => granted++);
        f.Engine.Frames(2);
        var screen = ServiceObjects.AdScreen!;
        Assert.Equal(AdFormat.Rewarded, screen.Current!.Format);
        Assert.Equal("Rewarded", ServiceObjects.AdOnScreen);
        // Runs just past the ad's full length. Without this step the same ad is closed after two
        // frames.
        if (watch) f.Engine.Seconds((float)screen.Current.Length + 0.1f);
        // The close button is there in both cases: a rewarded ad may be left early, at the price
        // of the reward.
        Assert.True(screen.CloseVisible);
        Assert.True(screen.Close());
        f.Engine.Frames(2);
        Assert.Equal(expected, granted);
        Assert.Null(ServiceObjects.AdOnScreen);
    }

    [Fact]
    public void An_interstitial_cannot_be_closed_before_its_countdown_allows()
    {
        var ads = StartHouse();
        int done = 0;
        ads.ShowInterstitial(() => done++);
        f.Engine.Frames(2);
        var screen = ServiceObjects.AdScreen!;
        Assert.False(screen.CloseVisible);
        // Close refuses and returns false while the countdown runs, and the ad stays up.
        Assert.False(screen.Close());
        f.Engine.Seconds(2.1f);
        Assert.True(screen.Close());
        // The callback runs once, on the close that succeeded and not on the refused one.
        Assert.Equal(1, done);
    }

    [Fact]
    public void Banner_and_mrec_are_drawn_once_shown_and_loaded()
    {
        var ads = StartHouse();
        ads.ShowBanner();
        ads.ShowMREC();
        f.Engine.Frames(2);
        Assert.True(ServiceObjects.Views!.BannerShown);
        Assert.True(ServiceObjects.Views.MrecShown);
        var banner = ads.LayoutOfBanner();
        // Y grows downwards: the banner ends at 1920, and the rectangle must end at or above the
        // banner's top so that the two do not overlap.
        Assert.Equal(1920, banner.Y + banner.Height);
        Assert.True(ads.LayoutOfMrec().Y + ads.LayoutOfMrec().Height <= banner.Y);
        ads.HideMREC();
        f.Engine.Frames(1);
        Assert.False(ServiceObjects.Views.MrecShown);
        ads.ShowTestSuit();
        f.Engine.Frames(1);
        Assert.True(ServiceObjects.Debugger!.Shown);
    }

    [Fact]
    public void Loads_fail_while_offline()
    {
        Connectivity.Override = false;
        // With this preset the odds alone would fill the ad, so the failure can only come from
        // being offline.
        AdsSettings.Preset = "fill";
        var net = new HouseAdNetwork(AdsSettings.Load(f.Folder));
        net.Load(AdFormat.Rewarded, "u");
        f.Engine.Seconds(1f);
        net.Update();
        Assert.Equal(AdUnitState.Failed, net.Status(AdFormat.Rewarded).State);
    }
}
