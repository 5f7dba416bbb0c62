/*
 * Gives Scenes a builder for each scene index, passing the methods on without calling them here.
 */
using Decant.Engine;

namespace Decant.SceneBuilders;

/// The scenes of the build, by index.
public static class GameScenes
{
    public const int Home = 0;
    public const int Selection = 1;
    public const int Gameplay = 2;
    public const int Editor = 3;

    public static void RegisterAll()
    {
        Scenes.Register(Home, "Home", HomeScene.Build);
        Scenes.Register(Selection, "Selection", SelectionScene.Build);
        Scenes.Register(Gameplay, "Gameplay", () =>
        {
            // GameplayScene.Build calls this again for its return value, so the call has to bear
            // repeating.
            LongLivedObjects.Build();
            GameplayScene.Build();
        });
        Scenes.Register(Editor, "Editor", EditorScene.Build);
    }
}
