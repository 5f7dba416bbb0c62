/*
 * Builds a fixed, heavy play screen from scene objects, so that runs measure the same load. Build
 * makes the camera and background, then calls Bottle for each bottle and Interface for the canvas,
 * which draws through that same camera. Both helpers return how many tweens they started, and
 * Build tops the number up to TweenCount with tweens on plain floats. A tween added to a helper
 * must therefore be added to its return value too, or the total drifts.
 */
using System.Numerics;
using Decant.Art;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Bench;

/// A busy play screen: a background, 14 bottles with masked liquid (two of them pouring), a 1080x1920
/// UI of 20 labelled buttons in a scroll list, a top bar and 300 running tweens.
public static class BenchScene
{
    /// <summary>
    /// TweenCount must be at least the tweens started by the bottles and buttons, now 4 + 20 = 24,
    /// because the remainder becomes an array length and a negative one throws.
    /// </summary>
    public const int Bottles = 14, Buttons = 20, TweenCount = 300;

    public static void Build()
    {
        var camera = SceneObject.Create("camera").AddComponent<ViewCamera>(c => c.Background = Colour.FromHex("#101433"));
        var background = ArtKit.Get(ArtNames.ModeBackground(0));
        SceneObject.Create("background").AddComponent<SpriteDrawer>(d =>
        {
            d.Sprite = background;
            // The height is fixed at 19.2 and the width follows from the sprite's own proportions,
            // so the picture is not distorted.
            d.Size = new Vector2(19.2f * background.Region.Width / background.Region.Height, 19.2f);
            d.SortingOrder = -100;
        });
        int tweens = 0;
        for (int i = 0; i < Bottles; i++) tweens += Bottle(i);
        // With two pouring bottles at 2 tweens each and 20 buttons at 1 each, tweens is 24 here,
        // which leaves 276 for the loop below.
        tweens += Interface(camera);
        // The rest stand for the small animations a screen keeps going (glints, bobbing icons, counters).
        var values = new float[TweenCount - tweens];
        for (int i = 0; i < values.Length; i++)
        {
            // The lambdas run long after the loop has ended. They need a copy per pass, since a
            // captured i would be shared and stand at values.Length, outside the array.
            int k = i;
            // Durations run from 0.5 to 1.1 s in seven steps, so the tweens do not all turn round
            // on the same frame.
            Tweens.Float(values, () => values[k], v => values[k] = v, 1f, 0.5f + k % 7 * 0.1f).SetLoops(-1, LoopKind.Yoyo);
        }
    }

    /// <summary>
    /// Builds one bottle and returns the number of tweens it started: 2 for indices 0 and 1,
    /// otherwise 0.
    /// </summary>
    static int Bottle(int index)
    {
        var colours = Tones.SampleLiquids;
        var root = SceneObject.Create("bottle " + index);
        // Two rows of seven, 1.2 apart, centred on x = 0. Index 9 is column 2 of the second row,
        // at (-1.2, -2.2).
        root.Node.LocalPosition = new Vector2(-3.6f + index % 7 * 1.2f, index < 7 ? 2.6f : -2.2f);
        root.AddComponent<SortingGroup>(g => g.SortingOrder = index);
        root.AddComponent<BoxArea>(b => b.Size = new Vector2(1f, 2.4f));
        var mask = root.AddComponent<SpriteMask>(m => m.Sprite = ArtKit.Get(ArtNames.SkinMask(0)));
        root.AddComponent<SpriteDrawer>(d => d.Sprite = ArtKit.Get(ArtNames.SkinTube(0)));
        // The index runs from 1 to 4, so entry 0 of the fill table is not used and neighbouring
        // bottles differ in level. Each bottle has its own material, because colours and tilt are
        // set on it separately.
        var material = LiquidShader.NewMaterial(LiquidShader.FillAmounts[1 + index % 4]);
        for (int k = 0; k < 4; k++)
        {
            // Each bottle starts one colour further along and wraps round at the end of the
            // palette.
            var c = colours[(index + k) % colours.Length];
            material.SetColour(LiquidShader.LayerUniforms[k], new Colour(c.X, c.Y, c.Z, c.W));
        }
        var liquid = SceneObject.Create("liquid", root);
        liquid.AddComponent<SpriteDrawer>(d =>
        {
            // The liquid takes the mask's sprite, so both have the same outline; the mask has to
            // exist before this drawer is set up.
            d.Sprite = mask.Sprite;
            d.Material = material;
            d.SortingOrder = 1;
            d.MaskUse = MaskUse.VisibleInside;
            d.Mask = mask;
        });
        // A colour-blind symbol on the top layer, inside the same mask.
        var symbol = SceneObject.Create("symbol", root);
        symbol.Node.LocalScale = new Vector2(0.4f, 0.4f);
        symbol.AddComponent<SpriteDrawer>(d =>
        {
            d.Sprite = ArtKit.Symbol(index);
            d.SortingOrder = 2;
            d.MaskUse = MaskUse.VisibleInside;
            d.Mask = mask;
        });
        var front = SceneObject.Create("front", root);
        front.AddComponent<SpriteDrawer>(d => { d.Sprite = ArtKit.Get(ArtNames.SkinFront(0)); d.SortingOrder = 3; });
        if (index >= 2) return 0;
        // Two bottles pour: they tip back and forth while their surface stays level.
        float tilt = LiquidShader.RotationValues[1 + index];
        // Bottle 0 turns by the negative angle and bottle 1 by the positive one, so they lean
        // opposite ways.
        Tweens.Rotate(root.Node, index == 0 ? -tilt : tilt, 0.8f).SetLoops(-1, LoopKind.Yoyo);
        // The end value depends only on the size of the angle: 45 degrees would give 1 - 0.5 *
        // 0.75 = 0.625. Duration and loop kind must match the rotation above, or the surface would
        // drift out of step with the glass.
        Tweens.Float(material, () => material.GetFloat(LiquidShader.Tilt), v => material.SetFloat(LiquidShader.Tilt, v),
            1f - tilt / 90f * 0.75f, 0.8f).SetLoops(-1, LoopKind.Yoyo);
        return 2;
    }

    /// <summary>
    /// Builds the canvas with its bar, title and button list, and returns the number of tweens
    /// started, one per button.
    /// </summary>
    static int Interface(ViewCamera camera)
    {
        var canvas = SceneObject.Create("canvas");
        canvas.AddComponent<UiRect>(r => r.Stretch());
        canvas.AddComponent<UiCanvas>(c => c.Camera = camera);

        var bar = SceneObject.Create("top bar", canvas);
        bar.AddComponent<UiRect>(r => { r.AnchorFrom = new Vector2(0, 0); r.AnchorTo = new Vector2(1, 0); r.Pivot = new Vector2(0.5f, 0); r.Size = new Vector2(-40, 140); r.Offset = new Vector2(0, 30); });
        bar.AddComponent<UiImage>(i => { i.Sprite = ArtKit.Get(ArtNames.CoinBar); i.Sliced = true; });
        var coins = SceneObject.Create("coins", bar);
        coins.AddComponent<UiRect>(r => r.Stretch(140, 10, 20, 10));
        coins.AddComponent<TextLabel>(t => { t.Text = "1,250"; t.FontSize = 64; t.Align = TextAlign.Left; });
        var title = SceneObject.Create("level", canvas);
        title.AddComponent<UiRect>(r => { r.AnchorFrom = r.AnchorTo = new Vector2(0.5f, 0.14f); r.Size = new Vector2(800, 110); });
        title.AddComponent<TextLabel>(t => { t.Text = "Level 42 - Normal"; t.FontSize = 84; t.Shadow = new Colour(0, 0, 0, 0.5f); });

        // The lower part of the screen: a scroll list of buttons inside a panel.
        var panel = SceneObject.Create("panel", canvas);
        panel.AddComponent<UiRect>(r => { r.AnchorFrom = new Vector2(0, 0.62f); r.AnchorTo = new Vector2(1, 1); r.Size = new Vector2(-60, -60); });
        panel.AddComponent<UiImage>(i => { i.Sprite = ArtKit.Get(ArtNames.Panel("settings")); i.Sliced = true; });
        var view = SceneObject.Create("list", panel);
        view.AddComponent<UiRect>(r => r.Stretch(40, 40, 40, 40));
        var content = SceneObject.Create("content", view);
        // Two buttons share a row of 170, so 20 buttons need 1700. The last row starts at 1540 and
        // ends at 1690, just inside. Buttons should stay even, since the integer division drops a
        // half-filled row.
        var contentRect = content.AddComponent<UiRect>(r => { r.AnchorFrom = new Vector2(0, 0); r.AnchorTo = new Vector2(1, 0); r.Pivot = new Vector2(0.5f, 0); r.Size = new Vector2(0, Buttons / 2 * 170); });
        view.AddComponent<ScrollView>(s => s.Content = contentRect);
        int tweens = 0;
        for (int i = 0; i < Buttons; i++)
        {
            var button = SceneObject.Create("button " + i, content);
            button.AddComponent<UiRect>(r =>
            {
                // Even indices go in the left column and odd ones in the right; i / 2 below gives
                // both the same row.
                r.AnchorFrom = r.AnchorTo = new Vector2(i % 2 == 0 ? 0.25f : 0.75f, 0);
                r.Pivot = new Vector2(0.5f, 0);
                r.Offset = new Vector2(0, 10 + i / 2 * 170);
                r.Size = new Vector2(440, 150);
            });
            var image = button.AddComponent<UiImage>(im => { im.Sprite = ArtKit.Get(ArtNames.Pill(i % 3 == 0 ? "green" : "blue")); im.Sliced = true; });
            button.AddComponent<UiButton>(b => b.Target = image);
            var label = SceneObject.Create("label", button);
            label.AddComponent<UiRect>(r => r.Stretch(30, 20, 30, 30));
            label.AddComponent<TextLabel>(t => { t.Text = "Option " + (i + 1); t.FontSize = 56; });
            // Four different durations, 0.6 to 0.9 s, keep the buttons from pulsing together.
            Tweens.Scale(button.Node, new Vector2(1.03f, 1.03f), 0.6f + i % 4 * 0.1f).SetLoops(-1, LoopKind.Yoyo);
            tweens++;
        }
        return tweens;
    }
}
