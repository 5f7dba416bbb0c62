using System.Numerics;
using Decant.Art;
using Decant.Engine;
using Decant.Engine.Ui;

/// Scene 1 until the mode and level picker lands: a row of modes and a page of level buttons.
public static class SelectionScene
{
    public const int LevelsPerPage = 20;

    public static void Build()
    {
        LongLivedObjects.Build();
        StartupWarmup.WaitForArt();
        var camera = SceneObject.Create("Main Camera").AddComponent<ViewCamera>(c => c.Background = Colour.FromHex("#101433"));
        Backdrop.Add(ArtKit.Get(ArtNames.MenuBackground(0)));
        var canvas = PlaceholderUi.Canvas(camera);
        canvas.AddComponent<SelectionPage>(p => p.canvas = canvas);
    }
}
