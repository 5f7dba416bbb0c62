using System.Diagnostics;
using Decant.Art;
using Decant.Sound;

namespace Decant.Bench;

/// Painting the art kit: what the home screen's first frame needs (budget: well under 1 s from start),
/// and every sprite. Each run paints into a fresh library, so nothing is cached between runs.
public sealed class ArtBenchmark : IBenchmark
{
    public string Name => "art";

    public void Run(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 5;

        // A cold start of the real first scene, headless: data store, sounds, art, one frame.
        long boot = Stopwatch.GetTimestamp();
        using (var host = new Decant.Engine.GameHost(new Decant.Engine.HeadlessBackend()))
        {
            Decant.Engine.Log.WriteToConsole = false;
            Decant.Engine.Prefs.OpenInMemory();
            Decant.Engine.AppServices.DataFolder = Directory.CreateTempSubdirectory("decant-bench-").FullName;
            GameScenes.RegisterAll();
            Decant.Engine.Scenes.LoadNow(GameScenes.Home);
            host.Frame(1f / 60f);
        }
        Measure.Print("startup to first frame", Stopwatch.GetElapsedTime(boot).TotalMilliseconds, "ms");

        // The first paint also pays for compiling the painters, as a real start does.
        long start = Stopwatch.GetTimestamp();
        new ArtLibrary().Prepare(ArtKit.FirstFrame);
        Measure.Print("art.first_frame_cold", Stopwatch.GetElapsedTime(start).TotalMilliseconds, "ms");

        Measure.Print("art.first_frame", Measure.MedianMs(runs, () => new ArtLibrary().Prepare(ArtKit.FirstFrame)), "ms");
        Measure.Print("art.first_frame_sprites", ArtKit.FirstFrame.Count, "sprites");
        var pieces = new ArtLibrary();
        foreach (var name in ArtKit.FirstFrame)
            Measure.Print("art.first_frame " + name, Measure.MedianMs(runs, () => ArtLibrary.Paint(pieces.Piece(name))), "ms");

        var lib = new ArtLibrary();
        Measure.Print("art.whole_kit", Measure.MedianMs(Math.Max(1, runs / 2), () => new ArtLibrary().PrepareAll()), "ms");
        Measure.Print("art.whole_kit_sprites", lib.Names.Count, "sprites");
        Measure.Print("art.whole_kit_one_core", Measure.MedianMs(1, () =>
        {
            var one = new ArtLibrary();
            foreach (var name in one.Names) ArtLibrary.Paint(one.Piece(name));
        }), "ms");

        Measure.Print("sound.all_clips", Measure.MedianMs(runs, () =>
        {
            foreach (var name in SoundBank.Names) SoundBank.Make(name);
        }), "ms");
    }
}
