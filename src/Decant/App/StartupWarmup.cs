namespace Decant.App;

/// Synthesises the sound effects and, for a run that opens on home, paints the first screen's art,
/// then the rest of what the home screen builds, on a few worker threads while the main thread opens
/// the window and the save. Home does not wait for it: the large pictures fade in when they are there. All of it is pure content work. A run that
/// opens on another scene paints what that scene shows as it builds, and nothing of home's it would
/// only hold until the memory trim.
public static class StartupWarmup
{
    /// Threads painting the home screen's small pictures, beside one for the title.
    public const int PaintingThreads = 2;

    static Task<List<Sounds>>? sounds;
    static Task? art;
    static Task? music;

    public static void Start(bool homeArt = true)
    {
        sounds ??= Task.Run(GameSounds.Entries);
        music ??= Task.Run(() => MusicBank.Clip(MusicPiece.Home));
        if (art != null) return;
        if (!homeArt)
        {
            art = Task.CompletedTask;
            return;
        }
        // Few threads: more only fight over fresh memory (page faults) and starve the window's start.
        int threads = Math.Clamp(Environment.ProcessorCount / 4, 1, PaintingThreads);
        // The title, the largest picture of home, then the panels and buttons home builds hidden:
        // they arrive on the library's few painters (in this order) and fade in, so building home
        // never waits for them.
        ArtKit.Library.Arriving(ArtNames.Title);
        foreach (var name in ArtKit.HomeScreen) ArtKit.Library.Arriving(name);
        art = Task.Run(() => ArtKit.Prepare(ArtKit.FirstFrame, threads));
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
