using Decant.Art;
using Decant.Sound;

namespace Decant.App;

/// Synthesises the sound effects and, for a run that opens on home, paints the first screen's art,
/// then the rest of what the home screen builds, on worker threads while the main thread opens the
/// window and the save, so the first frame comes sooner. All of it is pure content work. A run that
/// opens on another scene paints what that scene shows as it builds, and nothing of home's it would
/// only hold until the memory trim.
public static class StartupWarmup
{
    static Task<List<Sounds>>? sounds;
    static Task? art;

    public static void Start(bool homeArt = true)
    {
        sounds ??= Task.Run(GameSounds.Entries);
        if (art != null) return;
        if (!homeArt)
        {
            art = Task.CompletedTask;
            return;
        }
        // Half the cores, so the window, the save and the GL driver keep theirs.
        int threads = Math.Max(1, Environment.ProcessorCount / 2);
        art = Task.Run(() => ArtKit.Prepare(ArtKit.FirstFrame, threads));
        // A sprite the main thread asks for while it is being painted here waits for that one only.
        art.ContinueWith(_ => ArtKit.Prepare(ArtKit.HomeScreen, threads), TaskScheduler.Default);
    }

    /// The sound entries, made now if the warm-up was never started.
    public static List<Sounds> SoundEntries()
    {
        Start();
        return sounds!.GetAwaiter().GetResult();
    }

    public static void WaitForArt()
    {
        Start();
        art!.GetAwaiter().GetResult();
    }

    static bool trimmed;

    /// Once per run, when the first scene has drawn: drops the memory copies of pictures not yet
    /// shown (they are painted again when first drawn) and hands the painting buffers of the
    /// start-up back to the system, so the process does not carry them for the rest of the run.
    public static long TrimAfterStart()
    {
        if (trimmed) return 0;
        trimmed = true;
        long released = ArtKit.Library.ReleaseUnshownPixels();
        Decant.Engine.GarbagePacer.CompactNow();
        return released;
    }
}
