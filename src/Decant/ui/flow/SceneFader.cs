using Decant.Engine;

/// Every scene change: fade out, load in the background, fade back in.
public class SceneFader : Component
{
    public void LoadSceneWithFader(int sceneId) => Scenes.LoadInBackground(sceneId);

    public void LoadSceneInstantly(int sceneId) => Scenes.LoadNow(sceneId);
}
