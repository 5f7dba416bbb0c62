using Decant.Engine;

namespace Decant.Ui.Gameplay;

/// Leaves the gameplay scene through the fader, or straight away where there is none.
public static class SceneExit
{
    public static void Load(int index)
    {
        var manager = GameManager.Instance;
        if (Component.Alive(manager) && manager!.Fader is { } fader && Component.Alive(fader))
        {
            fader.LoadSceneWithFader(index);
            return;
        }
        if (index >= 0 && index < Scenes.Count) Scenes.LoadInBackground(index);
        else Log.Error("Index out Of bounds");
    }
}
