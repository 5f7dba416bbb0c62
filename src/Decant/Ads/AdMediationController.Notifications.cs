using Decant.Engine;
using Decant.Platform.Ads;

namespace Decant.Ads;

public partial class AdMediationController
{
    /// The network's notifications, sorted by format.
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

    void Loaded(AdFormat format, AdInfo ad)
    {
        switch (format)
        {
            case AdFormat.AppOpen:
                Log.Debug("open ad loaded event.");
                break;
            case AdFormat.Interstitial:
                Log.Debug("Interstitial loaded");
                AdEvent(AdAction.Loaded, AdType.Interstitial, format);
                interstitialRetryAttempt = 0;
                break;
            case AdFormat.Rewarded:
                Log.Debug("Rewarded ad loaded");
                AdEvent(AdAction.Loaded, AdType.RewardedVideo, format);
                rewardedRetryAttempt = 0;
                break;
            case AdFormat.Banner:
                Log.Debug("banner loaded event");
                AdEvent(AdAction.Loaded, AdType.Banner, format);
                break;
            case AdFormat.Mrec:
                Log.Debug("mrec loaded event");
                isMrecReady = true;
                break;
        }
        MobileAnalytic.SendLatencyLoadedData(ad);
    }

    /// The retry is scheduled before anything is reported, so a report that stumbles cannot stop it.
    void LoadFailed(AdFormat format, string adUnitId, AdError error)
    {
        switch (format)
        {
            case AdFormat.AppOpen:
                Log.Debug("open ad load failed event with code " + error.Code + ": " + error.Message);
                MobileAnalytic.SendLatencyLoadFailedData(adUnitId, "AppOpen", error);
                break;
            case AdFormat.Interstitial:
                interstitialRetryAttempt++;
                CallLater(LoadInterstitial, RetryDelay(interstitialRetryAttempt));
                Log.Debug("Interstitial failed to load with error code: " + error.Code);
                AdEvent(AdAction.FailedShow, AdType.Interstitial, format);
                MobileAnalytic.SendLatencyLoadFailedData(adUnitId, "Interstitials", error);
                break;
            case AdFormat.Rewarded:
                rewardedRetryAttempt++;
                CallLater(LoadRewardedAd, RetryDelay(rewardedRetryAttempt));
                Log.Debug("Rewarded ad failed to load with error code: " + error.Code);
                MobileAnalytic.SendLatencyLoadFailedData(adUnitId, "Rewarded", error);
                AdEvent(AdAction.FailedShow, AdType.RewardedVideo, format);
                break;
            case AdFormat.Banner:
                Log.Debug("banner load failed");
                MobileAnalytic.SendLatencyLoadFailedData(adUnitId, "Banners", error);
                AdEvent(AdAction.FailedShow, AdType.Banner, format);
                break;
            case AdFormat.Mrec:
                Log.Debug("mrec load failed event");
                isMrecReady = false;
                MobileAnalytic.SendLatencyLoadFailedData(adUnitId, "MRECs", error);
                break;
        }
    }

    void Displayed(AdFormat format)
    {
        switch (format)
        {
            case AdFormat.AppOpen:
                Log.Debug("open ad displayed event.");
                break;
            case AdFormat.Interstitial:
                AdEvent(AdAction.Show, AdType.Interstitial, format);
                CountWatchedAd();
                break;
            case AdFormat.Rewarded:
                Log.Debug("Rewarded ad displayed");
                AdEvent(AdAction.Show, AdType.RewardedVideo, format);
                break;
        }
    }

    /// A full-screen ad that cannot be displayed ends its caller's wait as if it had been closed:
    /// the completion runs (closing an announced ad's notice) and a new ad is asked for.
    void DisplayFailed(AdFormat format, AdError error)
    {
        switch (format)
        {
            case AdFormat.AppOpen:
                Log.Debug("open ad display failed event.");
                RunOnce(ref OnOpenAdShowComplete);
                if (openAdUnitId.Length > 0) Network.Load(AdFormat.AppOpen, openAdUnitId);
                break;
            case AdFormat.Interstitial:
                Log.Debug("Interstitial failed to display with error code: " + error.Code);
                AdEvent(AdAction.FailedShow, AdType.Interstitial, format);
                LoadInterstitial();
                RunOnce(ref OnInterAdCompleted);
                break;
            case AdFormat.Rewarded:
                Log.Debug("Rewarded ad failed to display with error code: " + error.Code);
                AdEvent(AdAction.FailedShow, AdType.RewardedVideo, format);
                LoadRewardedAd();
                break;
        }
    }

    static void RunOnce(ref Action? action)
    {
        var run = action;
        action = null;
        run?.Invoke();
    }

    void Clicked(AdFormat format)
    {
        switch (format)
        {
            case AdFormat.AppOpen: Log.Debug("open ad click event."); break;
            case AdFormat.Interstitial:
                Log.Debug("inter clicked event.");
                AdEvent(AdAction.Clicked, AdType.Interstitial, format);
                break;
            case AdFormat.Rewarded:
                Log.Debug("Rewarded ad clicked");
                AdEvent(AdAction.Clicked, AdType.RewardedVideo, format);
                break;
            case AdFormat.Banner:
                Log.Debug("banner clicked event");
                AdEvent(AdAction.Clicked, AdType.Banner, format);
                break;
            case AdFormat.Mrec: Log.Debug("mrec clicked event"); break;
        }
    }

    void Hidden(AdFormat format, AdInfo ad)
    {
        switch (format)
        {
            case AdFormat.AppOpen:
                Log.Debug("open ad close event.");
                RunOnce(ref OnOpenAdShowComplete);
                if (openAdUnitId.Length > 0) Network.Load(AdFormat.AppOpen, openAdUnitId);
                break;
            case AdFormat.Interstitial:
                Log.Debug("Interstitial dismissed");
                OnInterAdCompleted?.Invoke();
                MobileAnalytic.SendSpentWatchAdTime(ad, SpentWatchTime());
                LoadInterstitial();
                break;
            case AdFormat.Rewarded:
                Log.Debug("Rewarded ad dismissed");
                LoadRewardedAd();
                if (!isRewardAdCompleted) OnRewardedAdNotEarn?.Invoke();
                MobileAnalytic.SendSpentWatchAdTime(ad, SpentWatchTime());
                isRewardAdCompleted = false;
                break;
        }
    }

    void RewardGranted()
    {
        isRewardAdCompleted = true;
        Log.Debug("Rewarded ad received reward");
        OnRewardAdCompleted?.Invoke();
        AdEvent(AdAction.RewardReceived, AdType.RewardedVideo, AdFormat.Rewarded);
        CountWatchedAd();
    }

    void RevenuePaid(AdFormat format, AdInfo ad)
    {
        Log.Debug(format switch
        {
            AdFormat.AppOpen => "open ad revenue paid event.",
            AdFormat.Interstitial => "inter revenue paid event.",
            AdFormat.Rewarded => "reward revenue paid event",
            AdFormat.Banner => "banner revenue paid event",
            _ => "mrec revenue paid event",
        });
        MobileAnalytic.SendAdRevenueToAttribution(ad.Revenue, ad.AdUnitId, ad.Format, ad.RevenuePrecision, ad.NetworkName, ad.Placement);
        if (revenueSubscribed) TelemetryEvent.AdImpressionRevenue(ad.Format, ad.AdUnitId, ad.NetworkName, ad.Revenue);
    }
}
