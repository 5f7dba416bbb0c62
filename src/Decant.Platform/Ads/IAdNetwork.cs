namespace Decant.Platform.Ads;

/// The ad network as the game sees it. Notifications arrive on the main thread.
public interface IAdNetwork
{
    bool IsReady(AdFormat format);

    /// Shows a full-screen ad. <paramref name="onClosed"/> runs once when it is gone, with true only
    /// for a rewarded ad watched to its end. False (and no callback) when nothing could be shown.
    bool ShowFullScreen(AdFormat format, string? placement, Action<bool> onClosed);

    /// Shows or hides a banner or medium rectangle.
    void SetVisible(AdFormat format, bool visible);

    bool IsVisible(AdFormat format);
}
