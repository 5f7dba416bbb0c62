/*
 * Drives the notice against a fake network and follows it through the panel's scale, IsShown and
 * the number of shows the network was asked for. Start builds the controller and a small scene
 * with the notice in its closed state. A test then opens the notice, lets engine time pass and,
 * where an ad is on screen, ends it by calling OnAdHidden itself.
 */
using System.Numerics;
using Decant.Engine;
using Decant.Platform.Ads;

namespace Decant.Tests.Services;

/// The older, self-contained ad notice: it grows, waits two seconds of real time, asks for the ad
/// and shrinks away when the ad is over, also while the game clock is stopped.
public sealed class InformTextTests : IDisposable
{
    readonly ServicesFixture f = new();
    readonly FakeAdNetwork net = new();

    public void Dispose()
    {
        // The time scale is static and one test sets it to 0, so it is put back for the tests that
        // follow.
        GameTime.TimeScale = 1;
        f.Dispose();
    }

    (AdMediationController ads, AdMediationInformText notice, SceneNode panel) Start()
    {
        var ads = f.StartAds(net);
        net.FinishInit();
        ads.isTurnOnAd = true;
        AdMediationInformText? notice = null;
        SceneNode? panel = null;
        f.Engine.Build(() =>
        {
            var cover = SceneObject.Create("Cover", active: false);
            panel = SceneObject.Create("Main", cover).Node;
            // A scale of zero under an inactive cover is the closed state, the same one the tests
            // expect after the notice has shrunk away.
            panel.LocalScale = Vector2.Zero;
            notice = SceneObject.Create("InformText").AddComponent<AdMediationInformText>(n =>
            {
                n.gobjCover = cover;
                n.tfmMain = panel;
                n.ads = ads;
            });
        });
        return (ads, notice!, panel!);
    }

    [Fact]
    public void An_announced_interstitial_is_asked_for_two_seconds_after_the_panel_is_full_and_the_completion_runs_once_after_it()
    {
        var (_, notice, panel) = Start();
        net.Ready.Add(AdFormat.Interstitial);
        GameTime.TimeScale = 0;
        int done = 0;
        notice.OpenForInterstitialAd(() => done++, "pause");
        Assert.True(notice.IsShown);
        f.Engine.Seconds(0.4f);
        Assert.Equal(Vector2.One, panel.LocalScale);
        // This brings the total to 2.2 seconds, still short of the growth plus the two-second
        // wait. The next 0.4 seconds pass that point, and the ad is asked for once.
        f.Engine.Seconds(1.8f);
        Assert.Equal(0, net.Shows(AdFormat.Interstitial));
        f.Engine.Seconds(0.4f);
        Assert.Equal(1, net.Shows(AdFormat.Interstitial));
        Assert.True(notice.IsShown);
        Assert.Equal(0, done);

        net.Listener!.OnAdHidden(AdFormat.Interstitial, net.Info);
        f.Engine.Seconds(0.4f);
        Assert.Equal(Vector2.Zero, panel.LocalScale);
        Assert.False(notice.IsShown);
        Assert.Equal(1, done);
        // Another second shows that the completion does not run a second time.
        f.Engine.Seconds(1f);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Without_an_app_open_ad_ready_the_notice_closes_right_after_its_wait()
    {
        var (_, notice, panel) = Start();
        // No format was added to net.Ready, so after the wait there is no ad to stay open for and
        // the notice shrinks at once.
        notice.Open();
        f.Engine.Seconds(2.5f);
        Assert.Equal(0, net.Shows(AdFormat.AppOpen));
        f.Engine.Seconds(0.4f);
        Assert.False(notice.IsShown);
        Assert.Equal(Vector2.Zero, panel.LocalScale);
    }

    [Fact]
    public void An_app_open_ad_that_is_ready_is_shown_and_its_close_closes_the_notice()
    {
        var (_, notice, _) = Start();
        net.Ready.Add(AdFormat.AppOpen);
        notice.Open();
        f.Engine.Seconds(2.5f);
        Assert.Equal(1, net.Shows(AdFormat.AppOpen));
        // The notice stays up behind the ad, and only the hidden callback below lets it close.
        Assert.True(notice.IsShown);
        net.Listener!.OnAdHidden(AdFormat.AppOpen, net.Info);
        f.Engine.Seconds(0.4f);
        Assert.False(notice.IsShown);
    }
}
