/*
 * Builds the title scene in one pass: shared objects, camera, backdrop, canvas and the title
 * picture. HomeScene calls the same Build and then lays its play button on a canvas of its own.
 */
using System.Numerics;
using Decant.Art;
using Decant.Engine;
using Decant.Engine.Ui;

/// The first screen: the game's title over the home background.
public static class TitleScene
{
    public static void Build()
    {
        LongLivedObjects.Build();
        // Comes before the first ArtKit.Get below, which needs the art.
        StartupWarmup.WaitForArt();
        var cameraObject = SceneObject.Create("Main Camera");
        var camera = cameraObject.AddComponent<ViewCamera>(c => c.Background = Colour.FromHex("#101433"));

        Backdrop.Add(ArtKit.Get(ArtNames.MenuBackground(0)));

        var canvasObject = SceneObject.Create("Canvas");
        canvasObject.AddComponent<UiRect>(r => r.Stretch());
        canvasObject.AddComponent<UiCanvas>(c => c.Camera = camera);

        var title = SceneObject.Create("Title", canvasObject);
        title.AddComponent<UiRect>(r =>
        {
            r.AnchorFrom = r.AnchorTo = new Vector2(0.5f, 0.4f);
            r.Size = new Vector2(900, 276);
        });
        title.AddComponent<UiImage>(i =>
        {
            i.Sprite = ArtKit.Get(ArtNames.Title);
            i.KeepAspect = true;
            i.TakesPointer = false;
        });
        // Swells the title by 4 percent over 1.4 seconds and back again, repeating without end.
        Tweens.Scale(title.Node, new Vector2(1.04f, 1.04f), 1.4f).SetLoops(-1, LoopKind.Yoyo).SetEase(Ease.InOutSine);
    }
}
