using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Tests.Engine;

public class HitTestTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1200, 960)]
    [InlineData(540, 1400)]
    public void Screen_points_map_through_the_centred_portrait_frame(float width, float height)
    {
        using var f = new EngineFixture(width, height);
        ViewCamera? camera = null;
        f.Build(() => camera = SceneObject.Create("cam").AddComponent<ViewCamera>());
        var frame = ViewCamera.Frame;
        Assert.Equal(9f / 16f, frame.Width / frame.Height, 3);
        Assert.Equal(Vector2.Zero, camera!.ScreenToWorld(new Vector2(width / 2, height / 2)));
        var topLeft = camera.ScreenToWorld(new Vector2(frame.X, frame.Y));
        Assert.Equal(-9.6f * 9f / 16f, topLeft.X, 3);
        Assert.Equal(9.6f, topLeft.Y, 3);
        var there = new Vector2(1.5f, -2.25f);
        Assert.Equal(there.X, camera.ScreenToWorld(camera.WorldToScreen(there)).X, 3);
    }

    [Fact]
    public void Colliders_hit_through_their_node_transform_and_skip_disabled_ones()
    {
        using var f = new EngineFixture();
        BoxArea? box = null;
        CircleArea? circle = null;
        f.Build(() =>
        {
            var bottle = SceneObject.Create("bottle");
            bottle.Node.LocalPosition = new Vector2(2, 0);
            bottle.Node.LocalRotation = 90;
            box = bottle.AddComponent<BoxArea>(b => b.Size = new Vector2(1, 4));
            var ball = SceneObject.Create("ball");
            ball.Node.LocalPosition = new Vector2(0, 3);
            circle = ball.AddComponent<CircleArea>(c => c.Radius = 0.5f);
        });
        Assert.Same(box, Collider2D.HitAt(new Vector2(3.9f, 0.2f)));
        Assert.Null(Collider2D.HitAt(new Vector2(2, 1.5f)));
        Assert.Same(circle, Collider2D.HitAt(new Vector2(0.3f, 3.3f)));
        circle!.Enabled = false;
        Assert.Null(Collider2D.HitAt(new Vector2(0.3f, 3.3f)));
    }

    [Fact]
    public void A_press_on_a_button_is_taken_by_the_ui_and_clicks_on_release()
    {
        using var f = new EngineFixture();
        UiButton? button = null;
        f.Build(() =>
        {
            var canvas = SceneObject.Create("canvas");
            canvas.AddComponent<UiRect>(r => r.Stretch());
            canvas.AddComponent<UiCanvas>();
            var b = SceneObject.Create("button", canvas);
            b.AddComponent<UiRect>(r => { r.AnchorFrom = r.AnchorTo = new Vector2(0.5f, 0.5f); r.Size = new Vector2(400, 200); });
            b.AddComponent<UiImage>();
            button = b.AddComponent<UiButton>();
        });
        int clicks = 0;
        button!.AddClick(() => clicks++);
        bool boardSawPress = false;

        f.Backend.SetPointer(new Vector2(270, 480), true);
        f.Frames(1);
        boardSawPress |= Pointer.BoardPress;
        Assert.True(Pointer.TakenByUi);
        f.Backend.SetPointer(new Vector2(270, 480), false);
        f.Frames(1);
        Assert.Equal(1, clicks);
        Assert.False(boardSawPress);

        f.Backend.SetPointer(new Vector2(270, 900), true);
        f.Frames(1);
        Assert.True(Pointer.BoardPress);
        f.Backend.SetPointer(new Vector2(270, 900), false);
        f.Frames(1);

        button.Interactable = false;
        f.Backend.SetPointer(new Vector2(270, 480), true);
        f.Frames(1);
        f.Backend.SetPointer(new Vector2(270, 480), false);
        f.Frames(1);
        Assert.Equal(1, clicks);
    }
}
