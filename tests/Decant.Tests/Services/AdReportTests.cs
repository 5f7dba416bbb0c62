/*
 * Checks what the ad controller records when a fake network raises its callbacks: the lifetime
 * watch count, milestone events, revenue, load latency and watch time. A test gets its controller
 * from Start, then plays the network's part through net.Listener and reads the outcome from the
 * controller's db, from Prefs or from the events the fixture collects. To test storage, f.Relaunch
 * ends one launch and Start with a new FakeAdNetwork begins the next, which must find the earlier
 * values.
 */
using Decant.Engine;
using Decant.Platform.Ads;

namespace Decant.Tests.Services;

public class AdReportTests : IDisposable
{
    readonly ServicesFixture f = new();

    public void Dispose() => f.Dispose();

    AdMediationController Start(FakeAdNetwork net)
    {
        var ads = f.StartAds(net);
        net.FinishInit();
        ads.isTurnOnAd = true;
        return ads;
    }

    [Fact]
    public void First_launch_writes_the_keys_and_the_user_id_stays_across_launches()
    {
        var net = new FakeAdNetwork();
        var first = Start(net).db;
        // The fallback of -1 tells a stored 0 from a missing key, so these two checks pass only if
        // the launch itself wrote both keys.
        Assert.Equal(0, Prefs.GetInt(MonetDbKey.WATCH_AD_NUM_ALL_GAME_LIFE, -1));
        Assert.Equal(0, Prefs.GetInt(MonetDbKey.HAS_SHOW_CONSENT_DIALOG, -1));
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", first.UUID);
        f.Relaunch();
        Assert.Equal(first.UUID, Start(new FakeAdNetwork()).db.UUID);
    }

    [Fact]
    public void Watched_ads_are_counted_across_launches_and_milestones_go_to_both_sides()
    {
        var net = new FakeAdNetwork();
        var ads = Start(net);
        net.Listener!.OnAdDisplayed(AdFormat.Interstitial, net.Info);
        net.Listener.OnAdDisplayed(AdFormat.Interstitial, net.Info);
        // A rewarded ad closed before its grant does not count.
        net.Ready.Add(AdFormat.Rewarded);
        ads.ShowRewardedAd(null);
        net.Listener.OnAdHidden(AdFormat.Rewarded, net.Info);
        Assert.Equal(2, ads.db.WATCH_AD_NUM_ALL_GAME_LIFE);
        Assert.Empty(f.Named("WATCH_3_ADS"));

        f.Relaunch();
        var again = new FakeAdNetwork();
        ads = Start(again);
        Assert.Equal(2, ads.db.WATCH_AD_NUM_ALL_GAME_LIFE);
        again.Ready.Add(AdFormat.Rewarded);
        ads.ShowRewardedAd(null);
        // The grant is what counts a rewarded ad: it takes the stored 2 to 3, and the milestone
        // goes out twice, to design first and then to attribution.
        again.Listener!.OnRewardGranted(again.Info);
        Assert.Equal(new[] { "design", "attribution" }, f.Named("WATCH_3_ADS").Select(e => e.Kind));
        again.Listener.OnAdDisplayed(AdFormat.Interstitial, again.Info);
        Assert.Equal(4, ads.db.WATCH_AD_NUM_ALL_GAME_LIFE);
        // Four is not a milestone, so the count moves on without an event.
        Assert.DoesNotContain(f.Events.Events, e => e.Name == "WATCH_4_ADS");
    }

    [Theory]
    [InlineData(AdFormat.AppOpen)]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    [InlineData(AdFormat.Banner)]
    [InlineData(AdFormat.Mrec)]
    public void Revenue_of_every_format_reaches_attribution_in_dollars(AdFormat format)
    {
        var net = new FakeAdNetwork();
        Start(net);
        net.Info.Revenue = 0.0125;
        net.Listener!.OnAdRevenuePaid(format, net.Info);
        var record = Assert.Single(f.Events.Events, e => e.Kind == "ad_revenue");
        Assert.Equal(("AdMediation", "USD", "0.0125"), (record.Fields["platform"], record.Fields["currency"], record.Fields["revenue"]));
    }

    [Fact]
    public void Loads_report_their_latency_and_hidden_ads_their_watch_time()
    {
        var net = new FakeAdNetwork();
        var ads = Start(net);
        net.Listener!.OnAdLoaded(AdFormat.Interstitial, net.Info);
        Assert.Equal("120", Assert.Single(f.Named("loaded_latency")).Fields["latency"]);
        net.Ready.Add(AdFormat.Interstitial);
        ads.ShowInterstitial();
        f.Engine.Seconds(2.5f);
        net.Listener.OnAdHidden(AdFormat.Interstitial, net.Info);
        // The 2.5 seconds between show and hide are reported as a whole number, 3, and not cut
        // down to 2.
        Assert.Equal("3", Assert.Single(f.Named("watch_ad_spent_time")).Fields["watch_time"]);
    }
}
