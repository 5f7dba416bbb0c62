using Decant.Engine;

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
    }
}
