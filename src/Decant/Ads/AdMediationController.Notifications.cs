/*
 * Turns the ad network's notifications into controller state, analytics and calls back to whoever
 * asked for the ad. The nested listener forwards to one handler per notification, and the handler
 * reads the format's rules to decide on logging, events and retries. A full-screen ad ends in
 * Hidden or DisplayFailed, and both ask for the next ad. The handlers share the retry counters,
 * the reward flag and the stored callbacks with the methods that show ads.
 */
using System.Collections;
using Decant.Engine;
using Decant.Platform.Ads;

namespace Decant.Ads;

public partial class AdMediationController
{
    /// The network's notifications; what differs by format is read from <see cref="AdFormatRules"/>.
    sealed class Listener(AdMediationController c) : IAdListener
    {
        public void OnAdLoaded(AdFormat format, AdInfo ad) => c.Loaded(format, ad);
        public void OnAdLoadFailed(AdFormat format, string adUnitId, AdError error) => c.LoadFailed(format, adUnitId, error);
        public void OnAdDisplayed(AdFormat format, AdInfo ad) => c.Displayed(format);
        public void OnAdDisplayFailed(AdFormat format, AdInfo ad, AdError error) => c.DisplayFailed(format, error);
        public void OnAdClicked(AdFormat format, AdInfo ad) => c.Clicked(format);
        public void OnAdHidden(AdFormat format, AdInfo ad) => c.Hidden(format, ad);
        public void OnAdRevenuePaid(AdFormat format, AdInfo ad) => c.RevenuePaid(format, ad);
        public void OnRewardGranted(AdInfo ad) => c.RewardGranted();
    }

    /// Consecutive load failures of a retried format (interstitial or rewarded).
    ref int Retries(AdFormat format)
    {
        // Returned by reference, so that a caller's ++ or = 0 changes the controller's own field.
        // Whatever is not an interstitial gets the rewarded counter, so callers check Retried
        // first.
        if (format == AdFormat.Interstitial) return ref interstitialRetryAttempt;
        return ref rewardedRetryAttempt;
    }

    void Loaded(AdFormat format, AdInfo ad)
    {
        var rules = AdFormatRules.Of(format);
        Log.Debug(rules.Loaded);
        if (rules.SendsEvents) AdEvent(AdAction.Loaded, rules.Type, format);
        // A good load ends the run of failures, so the next failure starts again from the shortest
        // delay.
        if (rules.Retried) Retries(format) = 0;
        if (format == AdFormat.Mrec) isMrecReady = true;
        MobileAnalytic.SendLatencyLoadedData(ad);
    }

    /// The retry is scheduled before anything is reported, so a report that stumbles cannot stop it.
    void LoadFailed(AdFormat format, string adUnitId, AdError error)
    {
        var rules = AdFormatRules.Of(format);
        // The counter is raised before the delay is worked out: the first failure waits 2 seconds,
        // the second 4, the third 8, and from the sixth on 64.
        if (rules.Retried) StartRoutine(LoadAgain(format, RetryDelay(++Retries(format))));
        if (format == AdFormat.Mrec) isMrecReady = false;
        if (Log.Writes(LogLevel.Debug)) Log.Debug(string.Format(rules.LoadFailed, error.Code, error.Message));
        if (rules.SendsEvents) AdEvent(AdAction.FailedShow, rules.Type, format);
        MobileAnalytic.SendLatencyLoadFailedData(adUnitId, rules.FailedLoadReport, error);
    }

    /// The back-off runs on the game clock, so it stands still while the game is frozen.
    IEnumerator LoadAgain(AdFormat format, float seconds)
    {
        yield return Wait.Seconds(seconds);
        Load(format);
    }

    void Load(AdFormat format)
    {
        // The unit is looked up when the load starts, so a retry uses the id set at that time, and
        // an emptied id ends the retries.
        if (UnitOf(format).Length > 0) Network.Load(format, UnitOf(format));
    }

    void Displayed(AdFormat format)
    {
        var rules = AdFormatRules.Of(format);
        if (rules.Displayed != null) Log.Debug(rules.Displayed);
        // Lets through interstitial and rewarded only: an app-open ad sends no events, and the
        // views are not full-screen.
        if (!rules.FullScreen || !rules.SendsEvents) return;
        AdEvent(AdAction.Show, rules.Type, format);
        // A rewarded ad counts when its reward is granted.
        if (format == AdFormat.Interstitial) CountWatchedAd();
    }

    /// A full-screen ad that cannot be displayed ends its caller's wait as if it had been closed:
    /// the completion runs (closing an announced ad's notice) and a new ad is asked for.
    void DisplayFailed(AdFormat format, AdError error)
    {
        var rules = AdFormatRules.Of(format);
        if (!rules.FullScreen) return;
        if (rules.DisplayFailed != null && Log.Writes(LogLevel.Debug)) Log.Debug(string.Format(rules.DisplayFailed, error.Code, error.Message));
        if (rules.SendsEvents) AdEvent(AdAction.FailedShow, rules.Type, format);
        Load(format);
        // App-open shows never set the focus skip themselves, so they leave it alone here.
        if (format != AdFormat.AppOpen) AdOver();
        if (format == AdFormat.AppOpen) RunOnce(ref OnOpenAdShowComplete);
        else if (format == AdFormat.Interstitial) RunOnce(ref OnInterAdCompleted);
    }

    static void RunOnce(ref Action? action)
    {
        // The field is emptied before the call, so a completion that starts another ad can store a
        // new callback without losing it, and a repeated notification finds nothing to run.
        var run = action;
        action = null;
        run?.Invoke();
    }

    void Clicked(AdFormat format)
    {
        var rules = AdFormatRules.Of(format);
        Log.Debug(rules.Clicked);
        if (rules.SendsEvents) AdEvent(AdAction.Clicked, rules.Type, format);
    }

    void Hidden(AdFormat format, AdInfo ad)
    {
        var rules = AdFormatRules.Of(format);
        if (!rules.FullScreen) return;
        // The three full-screen formats all have a Hidden text, so it cannot be null after the
        // check above.
        Log.Debug(rules.Hidden!);
        switch (format)
        {
            case AdFormat.AppOpen:
                RunOnce(ref OnOpenAdShowComplete);
                Load(format);
                break;
            case AdFormat.Interstitial:
                AdOver();
                OnInterAdCompleted?.Invoke();
                MobileAnalytic.SendSpentWatchAdTime(ad, SpentWatchTime());
                Load(format);
                break;
            default:
                AdOver();
                Load(format);
                // Relies on the grant having come before the close. The flag is cleared further
                // down, so the next rewarded ad starts as not earned.
                if (!isRewardAdCompleted) OnRewardedAdNotEarn?.Invoke();
                MobileAnalytic.SendSpentWatchAdTime(ad, SpentWatchTime());
                isRewardAdCompleted = false;
                break;
        }
    }

    void RewardGranted()
    {
        // Set before the callback runs, so that the close which follows does not report the reward
        // as missed.
        isRewardAdCompleted = true;
        Log.Debug("Rewarded ad received reward");
        OnRewardAdCompleted?.Invoke();
        AdEvent(AdAction.RewardReceived, AdType.RewardedVideo, AdFormat.Rewarded);
        CountWatchedAd();
    }

    void RevenuePaid(AdFormat format, AdInfo ad)
    {
        Log.Debug(AdFormatRules.Of(format).RevenuePaid);
        MobileAnalytic.SendAdRevenueToAttribution(ad.Revenue, ad.AdUnitId, ad.Format, ad.RevenuePrecision, ad.NetworkName, ad.Placement);
        if (revenueSubscribed) TelemetryEvent.AdImpressionRevenue(ad.Format, ad.AdUnitId, ad.NetworkName, ad.Revenue);
    }
}
