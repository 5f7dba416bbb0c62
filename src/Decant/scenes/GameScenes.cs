using Decant.Engine;

/// The scenes of the build, by index.
public static class GameScenes
{
    public const int Home = 0;

    public static void RegisterAll()
    {
        Scenes.Register(Home, "Home", TitleScene.Build);
    }
}
