using Decant.Platform.Ads;

namespace Tarn.Ad
{
    /// The game's door to the ad network. Every full-screen request ends in its caller's completion,
    /// at once when no ad can be shown.
    public class AdMediationController : Tarn.Utils.Singleton<AdMediationController>
    {
        /// The network in use; the stand-in without ads until one is wired in.
        public static IAdNetwork Network { get; set; } = new NoAdNetwork();

        /// Ads switched on (remote value "turn_on_ads").
        public bool isTurnOnAd;

        public void ShowInterstitial(Action? onComplete = null, string? placement = null) =>
            ShowFullScreen(AdFormat.Interstitial, placement, _ => onComplete?.Invoke(), onComplete);

        /// An interstitial announced by a short notice first.
        public void ShowInterstitialWithScreenText(Action? onComplete = null, string? placement = null) =>
            ShowInterstitial(onComplete, placement);

        /// Runs <paramref name="onReward"/> only when the ad was watched to its end; nothing when no ad is ready.
        public void ShowRewardedAd(Action? onReward, string? placement = null) =>
            ShowFullScreen(AdFormat.Rewarded, placement, watched => { if (watched) onReward?.Invoke(); }, null);

        public void ShowBanner() => Network.SetVisible(AdFormat.Banner, isTurnOnAd);
        public void HideBanner() => Network.SetVisible(AdFormat.Banner, false);
        public void ShowMREC() => Network.SetVisible(AdFormat.Mrec, isTurnOnAd);
        public void HideMREC() => Network.SetVisible(AdFormat.Mrec, false);

        void ShowFullScreen(AdFormat format, string? placement, Action<bool> onClosed, Action? fallback)
        {
            if (isTurnOnAd && Network.IsReady(format) && Network.ShowFullScreen(format, placement, onClosed)) return;
            fallback?.Invoke();
        }
    }
}
