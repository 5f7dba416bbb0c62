using Decant.Engine;

namespace Decant.App;

/// The objects every scene carries so the game can start in any of them; the first copy of
/// each becomes the instance and survives scene loads, later copies remove themselves.
public static class LongLivedObjects
{
    public static void Build()
    {
        StartupWarmup.Start();
        DBController.CreateIn();
        // The clips are made only for the copy that will become the instance.
        if (!Component.Alive(AudioController.Instance))
            SceneObject.Create("Audio").AddComponent<AudioController>(a =>
            {
                a.dontDestroyOnLoad = true;
                a.sounds = StartupWarmup.SoundEntries();
            });
        if (!Component.Alive(GameManager.Instance)) CreateGameManager();
        // Ads, consent, connectivity, event files and remote values, once per run.
        ServiceObjects.Create();
        if (!Component.Alive(KeyShortcuts.Instance))
            SceneObject.Create("KeyShortcuts").AddComponent<KeyShortcuts>(k => k.dontDestroyOnLoad = true);
        if (!Component.Alive(InAppReviewController.Instance))
            SceneObject.Create("InAppReview").AddComponent<InAppReviewController>(r => r.dontDestroyOnLoad = true);
    }

    static void CreateGameManager()
    {
        var holder = SceneObject.Create("GameManager");
        var fader = SceneFader.CreateIn(holder);
        var coinBar = SceneObject.Create("UIController", holder).AddComponent<UIController>();
        holder.AddComponent<GameManager>(g =>
        {
            g.dontDestroyOnLoad = true;
            g.sceneFader = fader;
            g.uiController = coinBar;
        });
    }
}
