using Decant.Platform.Ads;
using Decant.Platform.Consent;

namespace Decant.Ads.Ui;

/// The consent answer as the settings change it: kept, and handed to the ad network and the
/// analytics events as a new answer, as the form's first one was.
public static class ConsentSetting
{
    public const string EventName = "CONSENT_CHANGED";

    public static bool Accepted => ConsentService.StoredAnswer == true;

    public static void Change(bool accept, IAdNetwork network)
    {
        ConsentService.Current.Change(accept);
        network.SetHasUserConsent(accept);
        TelemetryEvent.Event(EventName, new Dictionary<string, string> { ["answer"] = accept ? "accepted" : "declined" });
    }
}
