/*
 * Receives the outcome of loads, displays, clicks, closings, revenue and rewards; OnRewardGranted
 * takes no format because only rewarded ads raise it, before OnAdHidden for that ad.
 */
namespace Decant.Platform.Ads;

/// The network's notifications, delivered on the main thread.
public interface IAdListener
{
    void OnAdLoaded(AdFormat format, AdInfo ad);
    void OnAdLoadFailed(AdFormat format, string adUnitId, AdError error);
    void OnAdDisplayed(AdFormat format, AdInfo ad);
    void OnAdDisplayFailed(AdFormat format, AdInfo ad, AdError error);
    void OnAdClicked(AdFormat format, AdInfo ad);
    void OnAdHidden(AdFormat format, AdInfo ad);
    void OnAdRevenuePaid(AdFormat format, AdInfo ad);
    void OnRewardGranted(AdInfo ad);
}
