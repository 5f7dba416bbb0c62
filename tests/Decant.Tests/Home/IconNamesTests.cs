/*
 * Puts the pointer on the shop button in a tall and a wide window and checks both the name shown
 * and where its label stands on screen. The pointer goes on the button, then away to the left
 * edge, with a few frames after each move for IconNames to follow.
 */
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Tests.Home;

/// Home's round buttons name themselves under the pointer and under the gamepad's ring.
public sealed class IconNamesTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_button_under_the_pointer_shows_its_name_below_it(int width, int height)
    {
        using var f = new MenuFixture();
        f.Backend.ScreenSize = new System.Numerics.Vector2(width, height);
        f.Start(GameScenes.Home);
        f.Seconds(3);
        var names = f.Find<IconNames>();
        Assert.Null(names.Shown);
        Assert.True(LiveGame.TryButton("shop", out var shop, out var at));
        f.Backend.SetPointer(at, false);
        f.Frames(3);
        Assert.Equal("Shop", names.Shown);
        // The label was only just shown; one more frame lays it out, so that LastRect and
        // LastToScreen below are current.
        f.Frames(1);
        var label = f.Host.AllComponents.OfType<TextLabel>().Single(l => l.Owner.Name == "IconName");
        Assert.True(UiReach.TryReach(shop, out var button));
        var r = label.Owner.GetComponent<UiRect>()!;
        // LastRect is in the label's own space; LastToScreen brings its centre into the screen
        // pixels the button is measured in.
        var centre = System.Numerics.Vector2.Transform(r.LastRect.Center, r.LastToScreen);
        Assert.InRange(centre.X, button.X, button.Right);
        // Screen Y grows downwards, so below means a larger Y.
        Assert.True(centre.Y > button.Bottom, "the name stands below its button");
        f.Backend.SetPointer(new System.Numerics.Vector2(5, height / 2f), false);
        f.Frames(3);
        Assert.Null(names.Shown);
    }
}
