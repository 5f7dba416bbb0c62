using Decant.Engine;

namespace Decant.App;

/// The objects every scene carries so the game can start in any of them; the first copy of
/// each becomes the instance and survives scene loads. This is where they meet: each is handed
/// the others it works with.
public static class LongLivedObjects
{
    // This run's set, alive before it wakes too: one scene build can ask twice.
    static DBController? store;
    static AudioController? audio;
    static GameManager? manager;
    static KeyShortcuts? shortcuts;
    static InAppReviewController? review;
    static MusicPlayer? music;

    /// Makes what this run still lacks and returns the run's set, for the scene to hand on.
    public static RunObjects Build()
    {
        StartupWarmup.Start();
        var data = Running(ref store, () => DBController.CreateIn().GetComponent<DBController>()!);
        // The clips are made only for the copy that will become the instance.
        var sound = Running(ref audio, () => SceneObject.Create("Audio").AddComponent<AudioController>(a =>
        {
            a.dontDestroyOnLoad = true;
            a.sounds = StartupWarmup.SoundEntries();
            a.store = data;
        }));
        var flow = Running(ref manager, () => CreateGameManager(data));
        if (!Component.Alive(music)) music = MusicPlayer.Create(() => MusicChoice.For(data, flow.Choice.Level), () => ServiceObjects.Network?.Showing != null);
        // Ads, consent, connectivity, event files and remote values, once per run.
        ServiceObjects.Create();
        Running(ref shortcuts, () => SceneObject.Create("KeyShortcuts").AddComponent<KeyShortcuts>(k => k.dontDestroyOnLoad = true));
        var asks = Running(ref review, () => SceneObject.Create("InAppReview").AddComponent<InAppReviewController>(r => r.dontDestroyOnLoad = true));
        return new RunObjects(data, sound, flow, asks);
    }

    /// The copy made earlier this run, else one made elsewhere (a test's), else a new one.
    static T Running<T>(ref T? made, Func<T> make) where T : Singleton<T>
    {
        if (!Component.Alive(made)) made = Singleton<T>.Instance is { } running && Component.Alive(running) ? running : make();
        return made!;
    }

    static GameManager CreateGameManager(DBController data)
    {
        var holder = SceneObject.Create("GameManager");
        var fader = SceneFader.CreateIn(holder);
        var coinBar = SceneObject.Create("UIController", holder).AddComponent<UIController>(u => u.Attach(fader, data, Review));
        return holder.AddComponent<GameManager>(g =>
        {
            g.dontDestroyOnLoad = true;
            g.Attach(fader, coinBar, Review, () => ServiceObjects.Ads, LaunchLevel.Chosen);
        });
    }

    static InAppReviewController? Review() => Component.Alive(review) ? review : null;
}
