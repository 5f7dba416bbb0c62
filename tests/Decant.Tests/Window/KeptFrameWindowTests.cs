using System.Numerics;
using System.Runtime.InteropServices;
using Decant.Engine;

namespace Decant.Tests.Window;

/// In a real window at rest, a frame drawn only where it changed, over the kept copy of the one before, is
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

    /// Colours alike; the alpha a frame leaves behind is no part of what a window shows.
    static void AssertAlike(PixelImage expected, PixelImage actual, string what)
    {
        int worst = 0;
        for (int i = 0; i < expected.Pixels.Length; i++)
            if (i % 4 != 3) worst = Math.Max(worst, Math.Abs(expected.Pixels[i] - actual.Pixels[i]));
        Assert.True(worst <= 2, "the picture " + what + " differs by up to " + worst + " in a channel");
    }

    [DllImport("libGL.so.1")] static extern nint glXGetCurrentDisplay();
    [DllImport("libX11.so.6")] static extern nint XGetImage(nint display, nuint drawable, int x, int y, uint width, uint height, nuint planes, int format);
    [DllImport("libX11.so.6")] static extern int XDestroyImage(nint image);
    [DllImport("libX11.so.6")] static extern nuint XDefaultRootWindow(nint display);
    [DllImport("libX11.so.6")] static extern int XSync(nint display, bool discard);

    /// What the window shows, read from the window system, top row first.
    static unsafe PixelImage OnScreen()
    {
        const int ZPixmap = 2;
        nint display = glXGetCurrentDisplay();
        XSync(display, false);
        // The screen where the window is (there is no window manager to frame it).
        var at = Raylib_cs.Raylib.GetWindowPosition();
        nint image = XGetImage(display, XDefaultRootWindow(display), (int)at.X, (int)at.Y, Width, Height, ~(nuint)0, ZPixmap);
        Assert.NotEqual(0, image);
        try
        {
            // The image's data pointer, its row length and its bits a pixel (32 on a 24-bit screen: blue, green, red, unused).
            var data = *(byte**)(image + 16);
            int stride = *(int*)(image + 44), bits = *(int*)(image + 48);
            Assert.Equal(32, bits);
            var picture = new PixelImage(Width, Height);
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++)
                {
                    var p = data + y * stride + x * 4;
                    picture.Set(x, y, new Colour(p[2] / 255f, p[1] / 255f, p[0] / 255f));
                }
            return picture;
        }
        finally { XDestroyImage(image); }
    }

    static PixelImage Shoot(GameHost host, RaylibSurface surface)
    {
        surface.CaptureNextFrame = true;
        host.Frame(1 / 60f);
        return surface.CapturedFrame ?? throw new InvalidOperationException("no frame was captured");
    }

    /// Shown by copying the back buffer, which keeps the frame.
    [WindowFact]
    public void Frames_drawn_only_where_they_changed_show_what_a_frame_drawn_in_full_shows() => DrawnInPart(presentByCopy: true);

    /// Shown by swapping buffers, over a copy of the frame kept beside it.
    [WindowFact]
    public void Frames_drawn_only_where_they_changed_over_a_kept_copy_show_what_a_frame_drawn_in_full_shows() => DrawnInPart(presentByCopy: false);

    static void DrawnInPart(bool presentByCopy)
    {
        var backend = new RaylibBackend(Width, Height, "Decant window test", presentByCopy: presentByCopy);
        try
        {
            var surface = (RaylibSurface)backend.Surface;
            Assert.Equal(presentByCopy, surface.KeepsFrame);
            var end = new Vector2(1.3f, -0.7f);
            PixelImage moved;
            using (var host = new GameHost(backend))
            {
                SpriteDrawer coin = null!;
                host.Build(() => coin = Build(new Vector2(-1, 1)));
                // Frames are kept only at rest.
                for (int i = 0; i <= Renderer.RestAfterSeconds * 60; i++) host.Frame(1 / 60f);
                for (int step = 1; step <= 5; step++)
                {
                    coin.Node.LocalPosition = Vector2.Lerp(new Vector2(-1, 1), end, step / 6f);
                    host.Frame(1 / 60f);
                }
                coin.Node.LocalPosition = end;
                moved = Shoot(host, surface);
                // What the window shows is that picture too, not only the buffer it was drawn in.
                AssertAlike(moved, OnScreen(), "on screen");
                Assert.True(host.Renderer.LastScreensDrawn < 1.2, "the last frames were drawn in full: " + host.Renderer.LastScreensDrawn);
            }
            PixelImage fresh;
            using (var host = new GameHost(backend))
            {
                host.Build(() => Build(end));
                fresh = Shoot(host, surface);
            }
            AssertAlike(fresh, moved, "drawn in part");
        }
        finally { backend.Dispose(); }
    }
}
