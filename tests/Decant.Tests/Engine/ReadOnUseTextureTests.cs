/*
 * Covers textures that get their size up front and their pixels from a callback. Counters in the
 * callback show how often it runs, whether the first use is a draw, a direct request for the image
 * or two threads at once. Failed reads are checked through the image that comes back and the line
 * sent to the log.
 */
using Decant.Engine;

namespace Decant.Tests.Engine;

/// A picture read when first needed: nothing is read before it is drawn, and then it is drawn at once, unfaded.
public sealed class ReadOnUseTextureTests
{
    [Fact]
    public void It_is_read_once_on_first_draw_and_shown_in_full_from_that_frame()
    {
        int reads = 0;
        var texture = new Texture(8, 4, () => { reads++; return new PixelImage(8, 4); }, "later");
        var backend = new RecordingBackend();
        using var host = new GameHost(backend);
        host.Renderer.DrawWhenHeadless = true;
        SpriteDrawer? drawer = null;
        host.Build(() =>
        {
            SceneObject.Create("camera").AddComponent<ViewCamera>();
            drawer = SceneObject.Create("world", active: false).AddComponent<SpriteDrawer>(d => d.Sprite = new Sprite(texture, "world"));
        });
        // The drawer's object is inactive, so this frame has no use for the texture and must not
        // read it.
        host.Frame(1 / 60f);
        Assert.Equal(0, reads);
        Assert.False(texture.HoldsPixels);

        drawer!.Owner.SetActive(true);
        host.Frame(1 / 60f);
        // A second drawn frame shows that the pixels are held and not read again.
        host.Frame(1 / 60f);
        Assert.Equal(1, reads);
        Assert.Equal(1f, backend.Recorder.Quads.First(q => q.Texture == texture).Alpha);
    }

    [Theory]
    [InlineData("fails")]
    [InlineData("wrong size")]
    public void A_read_that_goes_wrong_leaves_a_clear_picture_and_a_log_line(string how)
    {
        var lines = new List<string>();
        void Listen(LogLevel level, string line) => lines.Add(line);
        Log.Written += Listen;
        try
        {
            var texture = new Texture(8, 4, () => how == "fails" ? throw new IOException("disk gone") : new PixelImage(3, 3), "broken");
            Assert.Equal(1f, texture.Presence);
            // Asking for the image runs the callback. Both the exception and the 3 x 3 result end
            // as an 8 x 4 picture of zero bytes, so callers can rely on the promised size.
            var image = texture.Image;
            Assert.Equal((8, 4), (image.Width, image.Height));
            Assert.All(image.Pixels, b => Assert.Equal(0, b));
            Assert.Contains(lines, l => l.Contains("broken"));
        }
        finally { Log.Written -= Listen; }
    }

    [Fact]
    public void Two_threads_asking_at_once_get_the_one_picture_read_once()
    {
        int reads = 0;
        var picture = new PixelImage(2, 2);
        // The 50 ms sleep keeps the read open while the main thread, only 10 ms behind, asks for
        // the same image.
        var texture = new Texture(2, 2, () => { Interlocked.Increment(ref reads); Thread.Sleep(50); return picture; }, "shared");
        var other = new Thread(() => texture.LoadNow());
        other.Start();
        Thread.Sleep(10);
        Assert.Same(picture, texture.Image);
        other.Join();
        Assert.Equal(1, reads);
    }
}
