/*
 * Checks what the renderer draws, read from the quads and counters left after a frame: nested
 * scroll clips, shared mask passes and the memory a steady frame takes. The scenes come from small
 * helpers: Rect makes a UI object, Band places it as a horizontal strip, and Bottles adds masked
 * sprites to the world. Each test sets DrawWhenHeadless before its first frame, since the checks
 * need real drawing.
 */
using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Tests.Engine;

public sealed class DrawingTests
{
    static Texture Picture(string name) => new(new PixelImage(4, 4), name);

    /// <summary>
    /// The picture name also names the texture, which lets a test find its quad again. Without a
    /// name the object takes up its place but gets no image.
    /// </summary>
    static UiRect Rect(string name, SceneObject parent, Action<UiRect> place, string? picture = null)
    {
        var obj = SceneObject.Create(name, parent);
        var rect = obj.AddComponent<UiRect>(place);
        if (picture != null) obj.AddComponent<UiImage>(i => i.Sprite = new Sprite(Picture(picture), picture));
        return rect;
    }

    /// <summary>
    /// Spans the parent's width by anchoring to both sides, so the 0 in Size adds nothing to it.
    /// The pivot sits on the top edge and top counts down from the parent's top: Band(r, 200, 800)
    /// covers rows 200 to 1000.
    /// </summary>
    static void Band(UiRect r, float top, float height)
    {
        r.AnchorFrom = new Vector2(0, 0);
        r.AnchorTo = new Vector2(1, 0);
        r.Pivot = new Vector2(0.5f, 0);
        r.Offset = new Vector2(0, top);
        r.Size = new Vector2(0, height);
    }

    [Fact]
    public void A_scroll_list_inside_a_scroll_view_draws_inside_both_clips_and_gives_the_outer_one_back()
    {
        var backend = new RecordingBackend();
        using var host = new GameHost(backend);
        host.Renderer.DrawWhenHeadless = true;
        host.Build(() =>
        {
            var canvas = SceneObject.Create("canvas");
            canvas.AddComponent<UiRect>(r => r.Stretch());
            canvas.AddComponent<UiCanvas>();
            // Outer view: reference rows 200..1000. Inner view: rows 800..1400, half outside the outer one.
            var outer = Rect("outer", canvas, r => Band(r, 200, 800));
            var outerContent = Rect("outer content", outer.Owner, r => Band(r, 0, 3000));
            outer.Owner.AddComponent<ScrollView>(s => s.Content = outerContent);
            // Placed within the outer content, which starts at row 200, so it begins at 200 + 600
            // = 800.
            var inner = Rect("inner", outerContent.Owner, r => Band(r, 600, 600));
            var innerContent = Rect("inner content", inner.Owner, r => Band(r, 0, 2000), "inner item");
            inner.Owner.AddComponent<ScrollView>(s => s.Content = innerContent);
            // Drawn after the inner view but still within the outer one, so its clip shows whether
            // the outer clip came back.
            Rect("after inner", outerContent.Owner, r => Band(r, 0, 100), "outer item");
            Rect("after outer", canvas, r => Band(r, 1500, 100), "free item");
        });
        host.Frame(1 / 60f);
        var quads = backend.Recorder.Quads;
        // These turn reference rows into screen rows: the frame's top plus the row times the
        // canvas scale.
        float s = UiCanvas.Scale, top = ViewCamera.Frame.Y;
        // Single also demands that the picture is drawn exactly once, so each item needs a picture
        // name of its own.
        Rect? ClipOf(string picture) => quads.Single(q => q.Texture!.Name == picture).Clip;

        // The inner view alone would reach row 1400; the outer one cuts it off at 1000.
        var innerClip = ClipOf("inner item")!.Value;
        Assert.Equal(top + 800 * s, innerClip.Y, 2);
        Assert.Equal(top + 1000 * s, innerClip.Bottom, 2);
        var outerClip = ClipOf("outer item")!.Value;
        Assert.Equal(top + 200 * s, outerClip.Y, 2);
        Assert.Equal(top + 1000 * s, outerClip.Bottom, 2);
        Assert.Null(ClipOf("free item"));
    }

    /// Bottles of a glass, a liquid and a symbol inside their mask, and a shine in front.
    static void Bottles(int count)
    {
        var glass = Picture("glass");
        var liquid = Picture("liquid");
        for (int i = 0; i < count; i++)
        {
            var bottle = SceneObject.Create("bottle " + i);
            bottle.Node.LocalPosition = new Vector2(i * 1.2f - 4, 0);
            // The group keeps a bottle's drawers together, so bottle 0 is drawn in full before
            // bottle 1 starts.
            bottle.AddComponent<SortingGroup>(g => g.SortingOrder = i);
            var mask = bottle.AddComponent<SpriteMask>(m => m.Sprite = new Sprite(liquid, "mask"));
            bottle.AddComponent<SpriteDrawer>(d => d.Sprite = new Sprite(glass, "glass"));
            for (int layer = 1; layer <= 2; layer++)
            {
                // A for loop has one variable that its closures share, so each lambda is given its
                // own copy of the value.
                int order = layer;
                SceneObject.Create("inside", bottle).AddComponent<SpriteDrawer>(d =>
                {
                    d.Sprite = new Sprite(liquid, "liquid");
                    d.SortingOrder = order;
                    d.MaskUse = MaskUse.VisibleInside;
                    d.Mask = mask;
                });
            }
            SceneObject.Create("shine", bottle).AddComponent<SpriteDrawer>(d => { d.Sprite = new Sprite(glass, "shine"); d.SortingOrder = 3; });
        }
    }

    [Fact]
    public void Drawers_that_share_a_mask_share_one_mask_pass()
    {
        var backend = new RecordingBackend();
        using var host = new GameHost(backend);
        host.Renderer.DrawWhenHeadless = true;
        host.Build(() =>
        {
            SceneObject.Create("camera").AddComponent<ViewCamera>();
            Bottles(3);
        });
        host.Frame(1 / 60f);
        var quads = backend.Recorder.Quads;
        // Six drawers are masked, two in each of three bottles, yet one pass a bottle has to be
        // enough.
        Assert.Equal(3, backend.Recorder.MaskPasses);
        Assert.Equal(3, host.Renderer.LastMaskPasses);
        // Pass number 0 marks a quad drawn without a mask. A bottle gives four quads, glass, two
        // liquids and shine, so the first bottle reads 0, 1, 1, 0.
        Assert.All(quads.Where(q => q.Texture!.Name == "liquid"), q => Assert.NotEqual(0, q.MaskPass));
        Assert.All(quads.Where(q => q.Texture!.Name == "glass"), q => Assert.Equal(0, q.MaskPass));
        // Each bottle's two inside drawers are in the pass of that bottle, in drawing order.
        Assert.Equal(new[] { 0, 1, 1, 0, 0, 2, 2, 0, 0, 3, 3, 0 }, quads.Select(q => q.MaskPass));
    }

    [Fact]
    public void A_steady_frame_of_ui_and_bottles_allocates_nothing()
    {
        using var f = new EngineFixture(1080, 1920);
        f.Host.Renderer.DrawWhenHeadless = true;
        var material = new Material(new ShaderProgram("liquid", "void main() {}"));
        f.Build(() =>
        {
            SceneObject.Create("camera").AddComponent<ViewCamera>();
            Bottles(14);
            var canvas = SceneObject.Create("canvas");
            canvas.AddComponent<UiRect>(r => r.Stretch());
            canvas.AddComponent<UiCanvas>();
            var view = Rect("view", canvas, r => Band(r, 1000, 800), "panel");
            // Eight buttons 200 rows apart fill these 1600 rows, twice the height of the view, so
            // clipping is part of the measured work.
            var content = Rect("content", view.Owner, r => Band(r, 0, 1600));
            view.Owner.AddComponent<ScrollView>(s => s.Content = content);
            for (int i = 0; i < 8; i++)
            {
                var button = Rect("button " + i, content.Owner, r => Band(r, i * 200, 180), "pill");
                button.Owner.AddComponent<UiButton>();
                button.Owner.GetComponent<UiImage>()!.Material = material;
                var label = Rect("label", button.Owner, r => r.Stretch(10, 10, 10, 10));
                label.Owner.AddComponent<TextLabel>(t => t.Text = "Option number " + i);
                // Loops without end, so the scale is still moving while memory is measured: a
                // steady frame is not a still one.
                Tweens.Scale(button.Node, new Vector2(1.05f, 1.05f), 0.5f).SetLoops(-1, LoopKind.Yoyo);
            }
        });
        Tweens.Float(material, () => material.GetFloat("_Level"), v => material.SetFloat("_Level", v), 1, 0.3f).SetLoops(-1, LoopKind.Yoyo);
        f.Backend.SetPointer(new Vector2(270, 700), false);
        // Lets one-time allocations, such as lists growing to their working size, happen before
        // the count starts.
        f.Frames(30);
        // Counts this thread only, so work on other threads does not disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Frames(120);
        // Whole-number division: a total of fewer than 120 bytes, less than one a frame, comes out
        // as 0.
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 120;
        // Guards against a zero that comes from an empty scene. The bottles account for 14 * 4 =
        // 56 quads, so passing 60 takes some of the UI as well.
        Assert.True(f.Host.Renderer.LastDrawnCount > 60, "the scene drew " + f.Host.Renderer.LastDrawnCount);
        Assert.Equal(0, perFrame);
    }
}
