using System.Diagnostics;
using System.Net.NetworkInformation;

namespace Decant.Engine;

/// Services of the running application: frame rate, addresses, identity, reachability, data folder.
public static class AppServices
{
    static int targetFrameRate = 60;

    public static string Identifier { get; set; } = "com.decant.game";
    public static string DataFolder { get; set; } = Path.Combine(Path.GetTempPath(), "decant");

    /// Replaces the network state when set (tests, the offline simulation).
    public static bool? ReachabilityOverride { get; set; }

    /// Addresses handed to <see cref="OpenAddress"/>, newest last.
    public static BoundedLog<string> OpenedAddresses { get; } = new(32);

    /// When false, addresses are only recorded (tests, headless runs).
    public static bool LaunchAddresses { get; set; }

    /// Set by the game to close the window at the end of the frame.
    public static bool QuitRequested { get; set; }

    public static int TargetFrameRate
    {
        get => targetFrameRate;
        set
        {
            targetFrameRate = value;
            if (GameHost.IsRunning) GameHost.Current.Backend.SetTargetFrameRate(value);
        }
    }

    public static bool InternetReachable =>
        ReachabilityOverride ?? NetworkInterface.GetIsNetworkAvailable();

    /// Opens a web address in the system browser; other schemes (store pages) are logged only.
    public static void OpenAddress(string address)
    {
        OpenedAddresses.Add(address);
        Log.Info("Open address: " + address);
        if (!LaunchAddresses) return;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != "https" && uri.Scheme != "http")) return;
        try
        {
            var start = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : "xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            Process.Start(start)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("Could not open " + uri.AbsoluteUri + ": " + e.Message);
        }
    }
}
