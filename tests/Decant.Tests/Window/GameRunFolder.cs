namespace Decant.Tests.Window;

/// A temporary folder for whole-game runs in a window, removed with what those runs leave behind.
/// The first window run of a process keeps its painted art in its data folder for the rest of the
/// process, and its painters may still be writing there when the run returns.
public sealed class GameRunFolder : IDisposable
{
    public GameRunFolder(string prefix) => Path = Directory.CreateTempSubdirectory(prefix).FullName;

    public string Path { get; }

    public void Dispose()
    {
        ArtKit.Library.Cache = null;
        StartupWarmup.WaitForArt();
        StartupWarmup.SoundEntries();
        // A painter that took the cache before it was cleared still writes its one picture.
        for (int attempt = 1; Directory.Exists(Path); attempt++)
        {
            try { Directory.Delete(Path, recursive: true); }
            catch (IOException) when (attempt < 20) { Thread.Sleep(50); }
        }
    }
}
