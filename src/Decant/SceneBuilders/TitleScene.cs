using Decant.Art;
using Decant.Engine;

namespace Decant.SceneBuilders;

/// The home screen's ground: camera, the background of the highest open mode, the title picture.
public static class TitleScene
{
    public static void Build() => Build(out _, out _);

    public static void Build(out SceneObject canvas, out SceneObject title)
    {
        LongLivedObjects.Build();
        StartupWarmup.WaitForArt();
        SceneObject.Create("Main Camera").AddComponent<ViewCamera>(c => c.Background = Colour.FromHex("#101433"));
        var backdrop = Backdrop.Add(ArtKit.MenuBackgrounds[0]);
        backdrop.AddComponent<SetBackgroundByMode>(b => b.lsBG = ArtKit.MenuBackgrounds);
        canvas = MenuParts.Canvas("Canvas");
        title = MenuParts.Picture(canvas, "Title", ArtKit.Get(ArtNames.Title), 540, 600, 900, 276).Owner;
    }
}
