using System.Net.NetworkInformation;
using Decant.Engine;

namespace Decant.Platform.Connectivity;

/// Whether the machine can reach a network: any interface that is up and is neither loopback nor
/// a tunnel. <see cref="Override"/> replaces the answer (offline runs, tests).
public static class Connectivity
{
    /// Shared with the engine's own reachability answer.
    public static bool? Override
    {
        get => AppServices.ReachabilityOverride;
        set => AppServices.ReachabilityOverride = value;
    }

    public static bool IsReachable => Override ?? InterfacesUp();

    public static bool InterfacesUp()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up) continue;
                if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                return true;
            }
            return false;
        }
        catch (NetworkInformationException)
        {
            // When the machine cannot tell, play goes on rather than freezing behind the popup.
            return true;
        }
    }
}
