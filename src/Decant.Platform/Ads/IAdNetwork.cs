namespace Decant.Platform.Ads;

/// The ad network as the game sees it; one ad unit per format. Notifications go to the listener,
/// on the main thread. The members with a body are those a network without ads need not provide.
public interface IAdNetwork
{
    bool IsReady(AdFormat format);

    /// Shows a full-screen ad. <paramref name="onClosed"/> runs once when it is gone, with true only
    /// for a rewarded ad watched to its end. False (and no callback) when nothing could be shown.
    bool ShowFullScreen(AdFormat format, string? placement, Action<bool> onClosed);

    /// Shows or hides a banner or medium rectangle.
    void SetVisible(AdFormat format, bool visible);

    bool IsVisible(AdFormat format);

    void SetListener(IAdListener? listener) { }
    void SetDoNotSell(bool doNotSell) { }
    void SetSdkKey(string key) { }
    /// Starts the network; <paramref name="onInitialised"/> runs once, on the main thread.
    void Initialise(Action onInitialised) => onInitialised();
    void SetUserId(string userId) { }
    void SetHasUserConsent(bool hasConsent) { }
    void Load(AdFormat format, string adUnitId) { }
    void CreateView(AdFormat format, string adUnitId, AdViewPosition position) { }
    void SetViewPlacement(AdFormat format, string placement) { }
    void SetViewExtra(AdFormat format, string key, string value) { }
    void SetViewBackground(AdFormat format, float red, float green, float blue, float alpha) { }
    AdRect ViewRect(AdFormat format) => default;
    void ShowDebugger() { }
    /// Delivers what is due; called once per frame.
    void Update() { }
}
