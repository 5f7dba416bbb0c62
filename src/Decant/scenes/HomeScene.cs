using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;

/// Scene 0 until the main menu lands: the title screen with a play button to the selection.
public static class HomeScene
{
    public static void Build()
    {
        TitleScene.Build();
        var canvas = SceneObject.Create("HomeButtons");
        canvas.AddComponent<UiRect>(r => r.Stretch());
        canvas.AddComponent<UiCanvas>(c => c.Camera = ViewCamera.Main);
        PlaceholderUi.Button(canvas, "play", "Play", new Vector2(540, 1300), new Vector2(520, 170), "green",
            () => PlaceholderUi.Load(GameScenes.Selection), fontSize: 80);
    }
}
