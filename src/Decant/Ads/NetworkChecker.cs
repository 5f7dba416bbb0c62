using System.Collections;
using Decant.Engine;
using Decant.Platform.Connectivity;

namespace Decant.Ads;

/// Checks now and then whether the network can be reached and raises the no-connection popup
/// when it cannot. With the log switched on (the debug configuration) the machine's state is not
/// checked, but a connectivity override still is, so offline runs can be tried there too.
public class NetworkChecker : Singleton<NetworkChecker>
{
    public float recheckTime = 1f;
    public NetworkCheckerHub? _networkCheckerHub;
    WaitSeconds? wait;

    bool started;

    protected override void OnEnabled()
    {
        if (started) return;
        started = true;
        _networkCheckerHub?.Register();
        wait = Wait.RealSeconds(recheckTime);
        StartRoutine(CheckRoutine());
    }

    IEnumerator CheckRoutine()
    {
        while (true)
        {
            Check();
            wait!.Seconds = recheckTime;
            yield return wait;
        }
    }

    public void Check()
    {
        if (Log.Enabled && Connectivity.Override is null) return;
        if (!Connectivity.IsReachable) EventDispatcher.Push(EventId.ShowNetworkError);
    }
}
