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

    /// <param name="artCache">Where painted pictures are kept between runs (none: all are painted).</param>
    public static void Start(bool homeArt = true, ArtCache? artCache = null)
    {
        if (artCache != null && art is null)
        {
            ArtKit.Library.Cache = artCache;
            Task.Run(artCache.SweepLeftovers);
            AppDomain.CurrentDomain.ProcessExit += (_, _) => FinishCaching();
        }
        var cache = artCache;
        if (cache != null) MusicBank.Kept ??= (piece, make) => KeptClip(cache, "music-" + MusicBank.FileName(piece), MusicSynth.Rate, () => make(piece));
        sounds ??= Task.Run(() => GameSounds.Entries(cache is null ? null : n => KeptClip(cache, n)));
        if (art != null) return;
        if (!homeArt)
        {
            // Another first scene asks for its own piece when it plays.
            art = Task.CompletedTask;
            return;
        }
        music ??= Task.Run(() => MusicBank.Clip(MusicPiece.Home));
        // Few threads: more only fight over fresh memory (page faults) and starve the window's start.
        int threads = Math.Clamp(Environment.ProcessorCount / 4, 1, PaintingThreads);
        // The title, the largest picture of home, then the panels and buttons home builds hidden:
        // they arrive on the library's few painters (in this order) and fade in, so building home
        // never waits for them.
        ArtKit.Library.Arriving(ArtNames.Title);
        foreach (var name in ArtKit.HomeScreen) ArtKit.Library.Arriving(name);
        art = Task.Run(() => ArtKit.Prepare(ArtKit.FirstFrame, threads));
    }

    /// The art cache of a run: in the user's cache folder, or inside a data folder given on the
    /// command line, so such a run leaves nothing outside it.
    public static ArtCache ArtCacheFor(string? givenDataFolder) =>
        new(givenDataFolder != null ? Path.Combine(givenDataFolder, "art-cache") : Path.Combine(ArtCache.UserFolder(), "art"),
            ArtCache.BuildKey(BuildVersion.Text));

    /// A sound from the cache, else made now and kept there.
    static Decant.Engine.AudioClip? KeptClip(ArtCache cache, SoundName name) =>
        SoundBank.Names.Contains(name) ? KeptClip(cache, name.ToString(), SoundBank.SampleRate, () => SoundBank.Clip(name)!) : null;

    static Decant.Engine.AudioClip KeptClip(ArtCache cache, string key, int rate, Func<Decant.Engine.AudioClip> make)
    {
        if (cache.TryLoadClip(key, rate) is { } kept) return kept;
        var made = make();
        if (made.SampleRate == rate) cache.SaveClip(made);
        return made;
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

    /// What is being made for the cache is finished on the way out (within a limit): a run that
    /// ends at once would otherwise leave the next one to make the same pictures and music again.
    static void FinishCaching()
    {
        var limit = TimeSpan.FromSeconds(3);
        ArtKit.Library.FinishPainting(limit);
        foreach (var task in new Task?[] { sounds, art, music })
            try { task?.Wait(limit); }
            catch (AggregateException) { }
    }

    static bool trimmed;

    /// Once per run, when the first scene has drawn its first frames: drops the memory copies of
    /// pictures not yet shown (one is painted again on a worker when it is next shown, and fades in)
    /// and hands the start's picture buffers, uploaded by now, back to the system with one compacting
    /// collection. That is the only collection the game forces, and it belongs to the start.
    public static long TrimAfterStart()
    {
        if (trimmed) return 0;
        trimmed = true;
        long released = ArtKit.Library.ReleaseUnshownPixels();
        Decant.Engine.GarbagePacer.CompactNow();
        return released;
    }
}
