using Decant.Engine;
using Decant.Platform.Ads;
using Decant.Platform.Analytics;

namespace Decant.Ads;

/// Gives the service stand-ins their turn each frame, so their notifications arrive on the main
/// thread, and closes the analytics session when the run ends.
public class ServicePump : Singleton<ServicePump>
{
    public IAdNetwork? network;
    public IRemoteValues? remote;
    public FileAnalytics? analytics;

    protected override void OnFrame()
    {
        network?.Update();
        remote?.Update();
    }

    protected override void OnDestroyed()
    {
        if (Instance != this) return;
        analytics?.Dispose();
        analytics = null;
        (remote as IDisposable)?.Dispose();
    }
}
