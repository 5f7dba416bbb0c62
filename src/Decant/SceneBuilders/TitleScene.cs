using Decant.Engine;

namespace Decant.SceneBuilders;

/// The home screen's ground: camera, the background of the highest open mode, the title picture.
public static class TitleScene
{
    public static void Build() => Build(out _, out _);

    public static void Build(out SceneObject canvas, out SceneObject title)
    {
        LongLivedObjects.Build();
        StartupWarmup.Start();
        SceneObject.Create("Main Camera").AddComponent<ViewCamera>(c => c.Background = Colour.FromHex("#101433"));
        // The large pictures arrive and fade in; home draws its first frame with what is there.
        int shown = MenuParts.Db is { } db ? Math.Max(0, SetBackgroundByMode.HighestUnlocked(db.gameDB)) : 0;
        var backdrop = Backdrop.Add(ArtKit.ArrivingMenuBackgrounds[shown]);
        backdrop.AddComponent<SetBackgroundByMode>(b => b.Attach(ArtKit.ArrivingMenuBackgrounds));
        canvas = MenuParts.Canvas("Canvas");
        title = MenuParts.Picture(canvas, "Title", ArtKit.Library.Arriving(ArtNames.Title), 540, 600, 900, 276).Owner;
    }
}
