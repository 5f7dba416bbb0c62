using Decant.Platform.Ads;

namespace Decant.Ads;

/// Everything that differs between the five formats, written once: the analytics type of its ad
/// events (Undefined: it sends none), the format name of a failed-load report, whether a failed
/// load is retried with back-off, whether it covers the screen, and the log line of each
/// notification ({0} the error code, {1} its message; null: no line).
public sealed record AdFormatRules(
    AdType Type,
    string FailedLoadReport,
    bool Retried,
    bool FullScreen,
    string Loaded,
    string LoadFailed,
    string? Displayed,
    string? DisplayFailed,
    string Clicked,
    string? Hidden,
    string RevenuePaid)
{
    public bool SendsEvents => Type != AdType.Undefined;

    static readonly AdFormatRules[] table =
    [
        // AppOpen
        new(AdType.Undefined, "AppOpen", Retried: false, FullScreen: true,
            "open ad loaded event.", "open ad load failed event with code {0}: {1}", "open ad displayed event.",
            "open ad display failed event.", "open ad click event.", "open ad close event.", "open ad revenue paid event."),
        // Interstitial
        new(AdType.Interstitial, "Interstitials", Retried: true, FullScreen: true,
            "Interstitial loaded", "Interstitial failed to load with error code: {0}", null,
            "Interstitial failed to display with error code: {0}", "inter clicked event.", "Interstitial dismissed", "inter revenue paid event."),
        // Rewarded
        new(AdType.RewardedVideo, "Rewarded", Retried: true, FullScreen: true,
            "Rewarded ad loaded", "Rewarded ad failed to load with error code: {0}", "Rewarded ad displayed",
            "Rewarded ad failed to display with error code: {0}", "Rewarded ad clicked", "Rewarded ad dismissed", "reward revenue paid event"),
        // Banner
        new(AdType.Banner, "Banners", Retried: false, FullScreen: false,
            "banner loaded event", "banner load failed", null, null, "banner clicked event", null, "banner revenue paid event"),
        // Mrec
        new(AdType.Undefined, "MRECs", Retried: false, FullScreen: false,
            "mrec loaded event", "mrec load failed event", null, null, "mrec clicked event", null, "mrec revenue paid event"),
    ];

    public static AdFormatRules Of(AdFormat format) => table[(int)format];
}
