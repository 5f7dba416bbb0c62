using System.Numerics;
using Decant.Engine;

namespace Decant.Tests.Window;

/// In a real window, a frame drawn only where it changed, over the kept copy of the one before, is
/// the very picture a frame drawn in full shows, after several such frames.
[Collection(RealWindowCollection.Name)]
public sealed class KeptFrameWindowTests
{
    const int Width = 270, Height = 480;

    static PixelImage Gradient(int size, Func<int, int, Colour> at)
    {
        var image = new PixelImage(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++) image.Set(x, y, at(x, y));
        return image;
    }

    static SpriteDrawer Build(Vector2 coinAt)
    {
        SpriteDrawer coin = null!;
        SceneObject.Create("camera").AddComponent<ViewCamera>();
        var full = new Vector2(10.8f, 19.2f);
        SceneObject.Create("backdrop").AddComponent<SpriteDrawer>(d =>
        {
            d.Sprite = new Sprite(new Texture(Gradient(16, (x, y) => new Colour(x / 15f, y / 15f, 0.5f)), "backdrop"), "backdrop");
            d.Size = full;
        });
        SceneObject.Create("veil").AddComponent<SpriteDrawer>(d =>
        {
            d.Sprite = new Sprite(new Texture(Gradient(16, (x, y) => new Colour(1, 1, 1, (x + y) / 60f)), "veil"), "veil");
            // Short of the frame's edges, so it is no layer that covers the frame.
            d.Size = full - new Vector2(0.4f, 0.4f);
            d.SortingOrder = 1;
        });
        var obj = SceneObject.Create("coin");
        obj.Node.LocalPosition = coinAt;
        coin = obj.AddComponent<SpriteDrawer>(d =>
        {
            d.Sprite = new Sprite(new Texture(Gradient(32, (x, y) =>
                (x - 15.5f) * (x - 15.5f) + (y - 15.5f) * (y - 15.5f) < 200 ? new Colour(1, 0.8f, 0.1f, 0.8f) : new Colour(0, 0, 0, 0)), "coin"), "coin", 40);
            d.SortingOrder = 2;
        });
        return coin;
    }

    static PixelImage Shoot(GameHost host, RaylibSurface surface)
    {
        surface.CaptureNextFrame = true;
        host.Frame(1 / 60f);
        return surface.CapturedFrame ?? throw new InvalidOperationException("no frame was captured");
    }

    [WindowFact]
    public void Frames_drawn_only_where_they_changed_show_what_a_frame_drawn_in_full_shows()
    {
        var backend = new RaylibBackend(Width, Height, "Decant window test");
        try
        {
            var surface = (RaylibSurface)backend.Surface;
            var end = new Vector2(1.3f, -0.7f);
            PixelImage moved;
            using (var host = new GameHost(backend))
            {
                SpriteDrawer coin = null!;
                host.Build(() => coin = Build(new Vector2(-1, 1)));
                host.Frame(1 / 60f);
                for (int step = 1; step <= 6; step++)
                {
                    coin.Node.LocalPosition = Vector2.Lerp(new Vector2(-1, 1), end, step / 6f);
                    host.Frame(1 / 60f);
                }
                moved = Shoot(host, surface);
                Assert.True(host.Renderer.LastScreensDrawn < 1.2, "the last frames were drawn in full: " + host.Renderer.LastScreensDrawn);
            }
            PixelImage fresh;
            using (var host = new GameHost(backend))
            {
                host.Build(() => Build(end));
                fresh = Shoot(host, surface);
            }
            int worst = 0;
            for (int i = 0; i < fresh.Pixels.Length; i++) worst = Math.Max(worst, Math.Abs(fresh.Pixels[i] - moved.Pixels[i]));
            Assert.True(worst <= 2, "the pictures differ by up to " + worst + " in a channel");
        }
        finally { backend.Dispose(); }
    }
}
