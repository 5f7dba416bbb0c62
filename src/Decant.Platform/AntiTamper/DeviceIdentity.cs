namespace Decant.Platform.AntiTamper;

/// What identifies this device to a device-locked store: the OS installation's machine id
/// where there is one, the machine name and the user.
public static class DeviceIdentity
{
    static string? cached;

    /// Replaces the detected identity (tests, or a build with its own notion of the device).
    public static string? Override { get; set; }

    public static string Current => Override ?? (cached ??= Detect());

    static string Detect()
    {
        string machineId = "";
        foreach (var path in new[] { "/etc/machine-id", "/var/lib/dbus/machine-id" })
        {
            try
            {
                if (!File.Exists(path)) continue;
                machineId = File.ReadAllText(path).Trim();
                if (machineId.Length > 0) break;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return machineId + "|" + Environment.MachineName + "|" + Environment.UserName;
    }
}
