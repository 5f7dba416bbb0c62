/*
 * Checks a Texture whose pixels come from a task. While the task runs the drawers leave the
 * picture out, and once it is done the alpha climbs to 1 over Texture.FadeSeconds. Screen builds a
 * scene that shows one texture both in the world and in the UI, and Alphas reads from the
 * recording backend how it was drawn. A failed or wrongly sized painting ends in an empty picture,
 * and reading Image waits for the result.
 */
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Tests.Engine;

/// A picture still being painted holds no screen up: it is skipped until it is there, then fades in.
public sealed class ArrivingTextureTests
{
    const float Step = 1f / 60f;

    static (GameHost host, RecordingBackend backend) Screen(Texture texture)
    {
        var backend = new RecordingBackend();
        var host = new GameHost(backend);
        host.Renderer.DrawWhenHeadless = true;
        host.Build(() =>
        {
            SceneObject.Create("camera").AddComponent<ViewCamera>();
            SceneObject.Create("world").AddComponent<SpriteDrawer>(d => d.Sprite = new Sprite(texture, "world"));
            var canvas = SceneObject.Create("canvas");
            canvas.AddComponent<UiRect>(r => r.Stretch());
            canvas.AddComponent<UiCanvas>();
            var image = SceneObject.Create("ui", canvas);
            image.AddComponent<UiRect>(r => r.Stretch());
            image.AddComponent<UiImage>(i => i.Sprite = new Sprite(texture, "ui"));
        });
        return (host, backend);
    }

    /// <summary>
    /// Alpha of each quad in the last frame that shows this very texture; an empty list means it
    /// was skipped.
    /// </summary>
    static List<float> Alphas(RecordingBackend backend, Texture texture) =>
        backend.Recorder.Quads.Where(q => q.Texture == texture).Select(q => q.Alpha).ToList();

    [Fact]
    public void Both_drawers_skip_it_while_painted_then_fade_it_in_over_the_fade_time()
    {
        // The test completes this source by hand, so the painting stays unfinished for exactly as
        // long as it needs.
        var painting = new TaskCompletionSource<PixelImage>();
        var texture = new Texture(8, 4, painting.Task, "late");
        var (host, backend) = Screen(texture);
        using (host)
        {
            for (int i = 0; i < 5; i++)
            {
                host.Frame(Step);
                Assert.Empty(Alphas(backend, texture));
            }
            Assert.True(texture.IsArriving);
            painting.SetResult(new PixelImage(8, 4));

            var seen = new List<float>();
            // Enough frames for the whole fade plus three spare ones, as frames that do not show
            // the picture yet are passed over below.
            for (int i = 0; i < (int)(Texture.FadeSeconds / Step) + 3; i++)
            {
                host.Frame(Step);
                var alphas = Alphas(backend, texture);
                if (alphas.Count == 0) continue;
                // One quad comes from the SpriteDrawer and one from the UiImage, and the two must
                // fade in step.
                Assert.Equal(2, alphas.Count);
                Assert.Equal(alphas[0], alphas[1], 3);
                seen.Add(alphas[0]);
            }
            Assert.True(seen.Count >= 10, "the fade is seen over several frames");
            for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1]);
            Assert.True(seen[0] < 0.2f);
            Assert.Equal(1f, seen[^1]);
            Assert.False(texture.IsArriving);
        }
    }

    [Theory]
    [InlineData("fails")]
    [InlineData("wrong size")]
    public void A_painting_that_goes_wrong_leaves_a_clear_picture_and_a_log_line(string how)
    {
        var lines = new List<string>();
        void Listen(LogLevel level, string line) => lines.Add(line);
        // Log.Written is static, so the listener is removed in the finally block; left in place it
        // would go on collecting lines from later tests.
        Log.Written += Listen;
        try
        {
            var painting = how == "fails"
                ? Task.FromException<PixelImage>(new InvalidOperationException("brush broke"))
                : Task.FromResult(new PixelImage(3, 3));
            // Declared as 8 by 4, so the 3 by 3 painting does not fit. In both cases the picture
            // must keep the declared size.
            var texture = new Texture(8, 4, painting, "broken");
            var image = texture.Image;
            Assert.Equal((8, 4), (image.Width, image.Height));
            Assert.All(image.Pixels, b => Assert.Equal(0, b));
            Assert.Contains(lines, l => l.Contains("broken"));
        }
        finally { Log.Written -= Listen; }
    }

    [Fact]
    public void Reading_the_pixels_waits_for_the_painting()
    {
        var picture = new PixelImage(2, 2);
        picture.Pixels[0] = 200;
        var texture = new Texture(2, 2, Task.Run(async () => { await Task.Delay(50); return picture; }), "slow");
        Assert.Same(picture, texture.Image);
        // Full presence without a single frame run: once the pixels have been waited for, there is
        // no fade left to play.
        Assert.Equal(1f, texture.Presence);
    }
}
