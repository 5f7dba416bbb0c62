using Decant.Art;
using Decant.Sound;

/// Paints the first screen's art and synthesises the sound effects on worker threads while the
/// main thread opens the save, so the first frame comes sooner. Both are pure content work.
public static class StartupWarmup
{
    static Task<List<Sounds>>? sounds;
    static Task? art;

    public static void Start()
    {
        sounds ??= Task.Run(GameSounds.Entries);
        art ??= Task.Run(() => ArtKit.Prepare(ArtKit.FirstFrame));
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
}
