/*
 * Gives a store test its own uniquely named directory under the system temp path and puts static
 * hooks into a known state. The constructor sets those hooks and Dispose puts them back, so an
 * instance belongs in a using block. TamperAlarm, DeviceIdentity, DurableFile and Log are shared
 * by the whole process, so two instances alive at once would overwrite each other's settings. Open
 * works on the same directory each time, which lets a test load what an earlier Open left there.
 */
using Decant.Engine;
using Decant.Platform.AntiTamper;

namespace Decant.Tests.AntiTamper;

/// A fresh data folder for one test, with the store's process-wide state reset around it
/// and error lines captured.
public sealed class TempStoreFolder : IDisposable
{
    public const string ThisDevice = "test-device-A";
    public const string OtherDevice = "test-device-B";

    public TempStoreFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "decant-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        TamperAlarm.Reset();
        DeviceIdentity.Override = ThisDevice;
        DurableFile.BeforeReplace = null;
        Log.Enabled = true;
        Log.WriteToConsole = false;
        Log.Written += Capture;
    }

    public string Path { get; }
    public string SaveFile => System.IO.Path.Combine(Path, SecurePrefs.FileName);
    public string KeyFile => System.IO.Path.Combine(Path, SecurePrefs.KeyFileName);
    public string LastGoodFile => System.IO.Path.Combine(Path, SecurePrefs.LastGoodFileName);
    public string[] DamagedCopies => Directory.GetFiles(Path, SecurePrefs.FileName + ".damaged-*");
    public List<string> Errors { get; } = new();

    void Capture(LogLevel level, string line)
    {
        if (level == LogLevel.Error) Errors.Add(line);
    }

    public SecurePrefs Open(DeviceLock lockLevel = DeviceLock.None, LockSensitivity sensitivity = LockSensitivity.Strict) =>
        SecurePrefs.Open(Path, lockLevel, sensitivity);

    public void Dispose()
    {
        // The event is static, so a handler left attached would keep this instance alive and go on
        // collecting later tests' errors.
        Log.Written -= Capture;
        Log.WriteToConsole = true;
        Log.Enabled = true;
        DurableFile.BeforeReplace = null;
        DeviceIdentity.Override = null;
        TamperAlarm.Reset();
        // Deletion comes last so that a failure here cannot leave the static state changed.
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}

/// Stands for the process dying at the crash point.
public sealed class SimulatedCrash : Exception
{
    public SimulatedCrash() : base("simulated crash") { }
}
