using Decant.Engine;

namespace Decant.Bench;

/// A fresh data folder for one bench run, with the log kept off the console; both are put back,
/// and the folder deleted, when it is disposed.
public sealed class ScratchDataFolder : IDisposable
{
    readonly string oldFolder = AppServices.DataFolder;
    readonly bool oldConsole = Log.WriteToConsole;

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "decant-bench-" + Guid.NewGuid().ToString("N"));

    public ScratchDataFolder()
    {
        Directory.CreateDirectory(Path);
        AppServices.DataFolder = Path;
        Log.WriteToConsole = false;
    }

    public void Dispose()
    {
        AppServices.DataFolder = oldFolder;
        Log.WriteToConsole = oldConsole;
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
