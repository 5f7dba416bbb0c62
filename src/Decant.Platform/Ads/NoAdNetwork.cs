namespace Decant.Platform.Ads;

/// The network before any ad is wired in: nothing is ever available.
public sealed class NoAdNetwork : IAdNetwork
{
    public bool IsReady(AdFormat format) => false;

    public bool ShowFullScreen(AdFormat format, string? placement, Action<bool> onClosed) => false;

    public void SetVisible(AdFormat format, bool visible) { }

    public bool IsVisible(AdFormat format) => false;
}
