/*
 * Checks that the pressed, hovered and disabled looks of a button go on and come off without
 * spoiling a scale or colour set by something else. Each test builds a canvas in an EngineFixture,
 * drives the pointer with Press and Release, then reads the node, the face or the picture back. A
 * button from UiKit.Button carries the look's scale on its face; a bare UiButton has no face, so
 * its look multiplies the node's own scale. Scales are compared exactly, so a look that came off
 * with a rounding error would fail.
 */
using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;
using Decant.Engine.Ui.Kit;
using Decant.Tests.Engine;

namespace Decant.Tests.Ui;

public class ButtonLookTests
{
    /// <summary>
    /// Hits the 400 x 200 buttons, which have no offset. Away is 840 further along Y, far beyond
    /// their half height of 100.
    /// </summary>
    static readonly Vector2 Centre = new(540, 960);
    static readonly Vector2 Away = new(540, 1800);

    [Fact]
    public void A_kit_button_held_during_a_pop_in_leaves_the_tween_its_scale()
    {
        using var f = new EngineFixture();
        UiButton? button = null;
        SceneObject? twin = null;
        f.Build(() =>
        {
            var canvas = UiScene.Canvas();
            button = UiKit.Button(canvas, "held", new ButtonStyle { Size = new Vector2(400, 200) }, "Go", () => { });
            // The twin runs the same tween but sits 600 from the pointer, so its scale shows what
            // the held button's node should have in each frame.
            twin = UiKit.Button(canvas, "twin", new ButtonStyle(), "", () => { }, r => r.Offset = new Vector2(0, 600)).Owner;
        });
        var node = button!.Node;
        var face = button.Face!;
        foreach (var n in new[] { node, twin!.Node })
        {
            n.LocalScale = Vector2.Zero;
            Tweens.Scale(n, new Vector2(1.2f, 1.2f), 0.5f).SetEase(Ease.OutBack);
        }

        // The tween starts from zero scale, where the button has no area to hit, so it grows for
        // six frames before the press.
        f.Frames(6);
        f.Press(Centre);
        for (int i = 0; i < 40; i++)
        {
            f.Press(Centre);
            Assert.Equal(twin.Node.LocalScale, node.LocalScale);
            Assert.Equal(new Vector2(button.PressedScale), face.LocalScale);
        }
        f.Release(Centre);
        // The loop has outlasted the 0.5 second tween, so the node rests at its end value. The
        // pointer is still over the button, hence HoverScale and not 1 on the face.
        Assert.Equal(new Vector2(1.2f), node.LocalScale);
        Assert.Equal(new Vector2(button.HoverScale), face.LocalScale);
        f.Release(Away);
        Assert.Equal(Vector2.One, face.LocalScale);
    }

    [Fact]
    public void Without_a_face_the_look_multiplies_the_node_scale_and_restores_it_exactly()
    {
        using var f = new EngineFixture();
        UiButton? button = null;
        f.Build(() =>
        {
            var box = UiScene.Box(UiScene.Canvas(), "button", new Vector2(400, 200));
            box.Node.LocalScale = new Vector2(0.8f, 0.7f);
            button = box.AddComponent<UiButton>(b => b.PressedScale = 0.9f);
        });
        var node = button!.Node;

        f.Press(Centre);
        // 0.8 and 0.7 become about 0.72 and 0.63. The products are written out because the
        // comparison is exact.
        Assert.Equal(new Vector2(0.8f * 0.9f, 0.7f * 0.9f), node.LocalScale);
        f.Release(Centre);
        Assert.Equal(new Vector2(0.8f, 0.7f), node.LocalScale);

        // A tween that takes the scale over mid-press keeps its end value after release.
        f.Press(Centre);
        Tweens.Scale(node, new Vector2(1.1f, 1.1f), 0.2f);
        f.Seconds(0.3f);
        f.Release(Centre);
        Assert.Equal(new Vector2(1.1f), node.LocalScale);
    }

    [Fact]
    public void Hover_pressed_and_disabled_tints_come_off_exactly_and_spare_a_colour_set_meanwhile()
    {
        using var f = new EngineFixture();
        UiButton? button = null;
        var green = new Colour(0.3f, 0.62f, 0.4f);
        f.Build(() => button = UiKit.Button(UiScene.Canvas(), "b", new ButtonStyle { Size = new Vector2(400, 200), Colour = green,
            HoverScale = 1.1f, HoverTint = new Colour(0.5f, 1, 1), PressedTint = new Colour(1, 0.5f, 1) }, "", () => { }));
        var image = button!.Target!;

        f.Release(Centre);
        Assert.True(button.IsHovered);
        Assert.Equal(green.Times(new Colour(0.5f, 1, 1)), image.Colour);
        Assert.Equal(new Vector2(1.1f), button.Face!.LocalScale);
        f.Press(Centre);
        // The pressed tint replaces the hover tint: the expected colour starts from plain green,
        // not from the hovered one.
        Assert.Equal(green.Times(new Colour(1, 0.5f, 1)), image.Colour);
        f.Release(Away);
        Assert.False(button.IsHovered);
        Assert.Equal(green, image.Colour);
        Assert.Equal(Vector2.One, button.Face.LocalScale);

        button.Interactable = false;
        Assert.Equal(green.Times(button.DisabledTint), image.Colour);
        // A pointer over a disabled button must not count as hover, so enabling it again gives
        // plain green although the pointer is still there.
        f.Release(Centre);
        Assert.False(button.IsHovered);
        button.Interactable = true;
        Assert.Equal(green, image.Colour);

        button.Interactable = false;
        // The picture no longer has the colour the disabled look gave it, so enabling must leave
        // black alone instead of bringing green back.
        image.Colour = Colour.Black;
        button.Interactable = true;
        Assert.Equal(Colour.Black, image.Colour);
    }
}
