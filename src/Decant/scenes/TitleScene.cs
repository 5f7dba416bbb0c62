using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;

/// The first screen: the name of the game over a soft gradient.
public static class TitleScene
{
    public static void Build()
    {
        LongLivedObjects.Build();
        var cameraObject = SceneObject.Create("Main Camera");
        var camera = cameraObject.AddComponent<ViewCamera>(c => c.Background = Colour.FromHex("#1B1F3B"));

        var background = SceneObject.Create("Background");
        background.AddComponent<SpriteDrawer>(d =>
        {
            d.Sprite = Gradient(Colour.FromHex("#2A2F6B"), Colour.FromHex("#0F1229"));
            d.Size = new Vector2(24f, 19.2f);
            d.SortingOrder = -100;
        });

        var canvasObject = SceneObject.Create("Canvas");
        canvasObject.AddComponent<UiRect>(r => r.Stretch());
        canvasObject.AddComponent<UiCanvas>(c => c.Camera = camera);

        var title = SceneObject.Create("Title", canvasObject);
        title.AddComponent<UiRect>(r =>
        {
            r.AnchorFrom = r.AnchorTo = new Vector2(0.5f, 0.42f);
            r.Size = new Vector2(900, 260);
        });
        title.AddComponent<TextLabel>(t =>
        {
            t.Text = "Decant";
            t.FontSize = 200;
            t.Colour = Colour.FromHex("#F4F1FF");
            t.Shadow = new Colour(0, 0, 0, 0.35f);
        });
        Tweens.Scale(title.Node, new Vector2(1.04f, 1.04f), 1.4f).SetLoops(-1, LoopKind.Yoyo).SetEase(Ease.InOutSine);
    }

    static Sprite Gradient(Colour top, Colour bottom)
    {
        var image = new PixelImage(4, 256);
        for (int y = 0; y < image.Height; y++)
        {
            var c = Colour.Lerp(top, bottom, y / (float)(image.Height - 1));
            for (int x = 0; x < image.Width; x++) image.Set(x, y, c);
        }
        return Sprite.FromImage(image, "title-gradient");
    }
}
