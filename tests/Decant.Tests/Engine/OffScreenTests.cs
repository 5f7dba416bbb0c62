using System.Numerics;
using Decant.Engine;

namespace Decant.Tests.Engine;

/// A world picture wholly outside the window is not sent to the GPU; one that reaches into it is.
public sealed class OffScreenTests
{
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(5.6f, 0f, true)]
    [InlineData(7f, 0f, false)]
    [InlineData(-7f, 0f, false)]
    [InlineData(0f, 10.7f, false)]
    [InlineData(0f, -10.0f, true)]
    [InlineData(0f, -10.2f, false)]
    public void Only_pictures_reaching_into_the_window_are_drawn(float x, float y, bool drawn)
    {
        var backend = new RecordingBackend(540, 960);
        using var host = new GameHost(backend);
        host.Renderer.DrawWhenHeadless = true;
        var texture = new Texture(new PixelImage(100, 100), "box");
        host.Build(() =>
        {
            SceneObject.Create("camera").AddComponent<ViewCamera>();
            var box = SceneObject.Create("box");
            box.Node.LocalPosition = new Vector2(x, y);
            // 1 x 1 world units: the frame is 10.8 x 19.2 around the origin.
            box.AddComponent<SpriteDrawer>(d => d.Sprite = new Sprite(texture, "box"));
        });
        host.Frame(1f / 60f);
        Assert.Equal(drawn ? 1 : 0, backend.Recorder.Quads.Count(q => q.Texture == texture));
    }
}
