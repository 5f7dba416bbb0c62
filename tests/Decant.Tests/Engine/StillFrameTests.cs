/*
 * Checks when the renderer skips a frame, draws it whole, or reuses a kept picture. KeepingBackend
 * gives the host a KeepingSurface, which draws nothing but writes down each call by texture name
 * or text, with marker entries where a copy is taken or reused. The tests build one layered scene,
 * change a single thing per frame and read the surface's list, frame count and restriction. These
 * describe the last frame that was drawn, since a skipped frame never reaches BeginFrame and
 * leaves them as they were.
 */
using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Tests.Engine;

/// A window surface that keeps its picture between frames and can keep a copy of a frame's lower layers.
public sealed class KeepingSurface : IDrawSurface
{
    public int FramesShown { get; private set; }
    /// <summary>
    /// A one-shot request: a test sets it, NeedsFrame reports it to the renderer, and EndFrame
    /// clears it so that only one frame is forced.
    /// </summary>
    public bool Screenshot;
    public readonly List<string> Drawn = new();
    public bool KeepsPicture => true;
    public bool NeedsFrame => Screenshot;

    public void BeginFrame(Colour clear)
    {
        FramesShown++;
        Drawn.Clear();
        // A null after a drawn frame therefore means that Restrict was not called and the frame
        // was drawn whole.
        Restricted = null;
    }

    public void DrawQuad(Texture? texture, in UvRect uv, in Quad corners, Colour tint, Material? material) => Drawn.Add(texture?.Name ?? "plain");
    public void DrawText(string text, Vector2 topLeft, float size, Colour colour, float spacing) => Drawn.Add("text " + text);
    public Vector2 MeasureText(string text, float size, float spacing) => new(text.Length * size * 0.5f, size);
    public void BeginMask(Texture texture, in UvRect uv, in Quad corners) { }
    public void EndMask() { }
    public void BeginClip(Rect screenRect) { }
    public void EndClip() { }
    public void EndFrame() => Screenshot = false;

    /// <summary>
    /// Not reset by BeginFrame, because a copy outlives the frame it was taken in and goes only
    /// through ReleaseKept.
    /// </summary>
    public bool HoldsCopy { get; private set; }

    public bool KeepBase()
    {
        // The marker's place in the list shows which layers went into the copy: those before it
        // are in, those after it are not.
        Drawn.Add("| kept");
        HoldsCopy = true;
        return true;
    }

    public void ReleaseKept() => HoldsCopy = false;

    public bool DrawKeptBase()
    {
        Drawn.Add("kept copy |");
        // True tells the renderer that the copy is on the surface, so the layers in it need no
        // drawing of their own.
        return true;
    }

    public Rect? Restricted;

    public bool Restrict(Rect damage)
    {
        Drawn.Add("kept frame, restricted |");
        Restricted = damage;
        return true;
    }
}

/// <summary>
/// A backend with a window that holds everything but the screen size steady: focus and the pointer
/// reading are the same each time, so only a test's own change can cause a new frame.
/// </summary>
public sealed class KeepingBackend(float width = 540, float height = 960) : IBackend
{
    public readonly KeepingSurface Keeper = new();
    public bool IsHeadless => false;
    public Vector2 ScreenSize { get; set; } = new(width, height);
    public bool CloseRequested => false;
    public bool IsFocused => true;
    public IDrawSurface Surface => Keeper;
    public IAudioOutput Audio { get; } = new SilentAudio();
    public PointerReading PollInput() => default;
    public void Present() { }
    public bool SaveScreenshot(string path) => false;
    public void SetTargetFrameRate(int framesPerSecond) { }
    public void Dispose() { }
}

public sealed class StillFrameTests
{
    sealed class Scene
    {
        public SpriteDrawer Bottle = null!;
        public SpriteDrawer Coin = null!;
        public TextLabel Label = null!;
        public Material Liquid = null!;
        public UiImage Dim = null!;
        public UiRect Panel = null!;
    }

    /// <summary>
    /// Builds the layers in drawing order: bottle, glow, coin, label, then dim and panel. The last
    /// two hang under the dim object, so they are drawn only when covered is true.
    /// </summary>
    static Scene Build(GameHost host, bool covered = false)
    {
        var s = new Scene();
        host.Build(() =>
        {
            SceneObject.Create("camera").AddComponent<ViewCamera>();
            // Shared by bottle and glow, so setting one value on it changes both full-frame
            // layers.
            s.Liquid = new Material(new ShaderProgram("liquid", "void main() {}"));
            s.Bottle = SceneObject.Create("bottle").AddComponent<SpriteDrawer>(d =>
            {
                d.Sprite = new Sprite(new Texture(new PixelImage(4, 4), "bottle"), "bottle");
                d.Material = s.Liquid;
                // As large as the frame, like a backdrop.
                d.Size = new Vector2(10.8f, 19.2f);
            });
            // A second layer over the whole frame, so drawing a small change alone pays.
            SceneObject.Create("glow").AddComponent<SpriteDrawer>(d =>
            {
                d.Sprite = new Sprite(new Texture(new PixelImage(4, 4), "glow"), "glow");
                d.Material = s.Liquid;
                d.Size = new Vector2(10.8f, 19.2f);
                d.SortingOrder = 1;
            });
            // At 100 pixels to a unit the coin is 0.4 units wide. The 540 px window shows 10.8
            // units, or 50 px each, which makes it 20 px on screen.
            s.Coin = SceneObject.Create("coin").AddComponent<SpriteDrawer>(d => { d.Sprite = new Sprite(new Texture(new PixelImage(40, 40), "coin"), "coin"); d.SortingOrder = 2; });
            var canvas = SceneObject.Create("canvas");
            canvas.AddComponent<UiRect>(r => r.Stretch());
            canvas.AddComponent<UiCanvas>();
            var label = SceneObject.Create("label", canvas);
            label.AddComponent<UiRect>(r => r.Size = new Vector2(400, 100));
            s.Label = label.AddComponent<TextLabel>(t => t.Text = "0:42");
            var dim = SceneObject.Create("dim", canvas, active: covered);
            dim.AddComponent<UiRect>(r => r.Stretch());
            s.Dim = dim.AddComponent<UiImage>(i => i.Colour = new Colour(0, 0, 0, 0.6f));
            var panel = SceneObject.Create("panel", dim);
            s.Panel = panel.AddComponent<UiRect>(r => r.Size = new Vector2(600, 500));
            panel.AddComponent<UiImage>(i => i.Sprite = new Sprite(new Texture(new PixelImage(4, 4), "panel"), "panel"));
        });
        return s;
    }

    public static TheoryData<string> Changes => new() { "move", "tint", "text", "material", "resize", "screenshot" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_still_frame_is_not_drawn_again_and_any_change_is(string change)
    {
        var backend = new KeepingBackend();
        using var host = new GameHost(backend);
        var s = Build(host);
        // The first frame has to be drawn and the other four have nothing new, hence a count of 1.
        for (int i = 0; i < 5; i++) host.Frame(1 / 60f);
        Assert.Equal(1, backend.Keeper.FramesShown);
        Assert.False(host.Renderer.LastFrameDrawn);

        switch (change)
        {
            // This is 0.05 px on screen, so even a move too small to see counts as a change.
            case "move": s.Bottle.Node.LocalPosition += new Vector2(0.001f, 0); break;
            case "tint": s.Bottle.Colour = s.Bottle.Colour.WithAlpha(0.99f); break;
            case "text": s.Label.Text = "0:41"; break;
            case "material": s.Liquid.SetFloat("fill", 0.5f); break;
            case "resize": backend.ScreenSize = new Vector2(600, 960); break;
            case "screenshot": backend.Keeper.Screenshot = true; break;
        }
        host.Frame(1 / 60f);
        Assert.Equal(2, backend.Keeper.FramesShown);
        // The changed state is now the one on screen, so this frame is skipped again.
        host.Frame(1 / 60f);
        Assert.Equal(2, backend.Keeper.FramesShown);
    }

    [Fact]
    public void A_still_window_is_still_drawn_again_now_and_then()
    {
        var backend = new KeepingBackend();
        using var host = new GameHost(backend);
        Build(host);
        // Long enough to pass one refresh interval but not two: the count of 2 is the first frame
        // plus one refresh.
        int frames = (int)(Renderer.RefreshSeconds * 60) + 2;
        for (int i = 0; i < frames; i++) host.Frame(1 / 60f);
        Assert.Equal(2, backend.Keeper.FramesShown);
    }

    /// Frames of 1/60 s until a still base may be kept.
    static readonly int StillFrames = (int)Math.Ceiling(Renderer.StillBeforeKeeping * 60) + 1;

    [Fact]
    public void Under_a_covering_layer_the_steady_lower_layers_are_drawn_from_their_kept_copy()
    {
        var backend = new KeepingBackend();
        using var host = new GameHost(backend);
        var s = Build(host, covered: true);
        // The surface clears and refills this same list, so it can be compared after each frame
        // without fetching it again.
        var drawn = backend.Keeper.Drawn;
        void MovePanel()
        {
            // Only the top layer changes, which forces a drawn frame each time while all below it
            // holds still.
            s.Panel.Offset += new Vector2(0, 1);
            host.Frame(1 / 60f);
        }

        host.Frame(1 / 60f);
        Assert.Equal(["bottle", "glow", "coin", "text 0:42", "plain", "panel"], drawn);
        // Only a base that has held still for a while is worth a copy.
        for (int i = 0; i < StillFrames - 1; i++)
        {
            MovePanel();
            Assert.Equal(["bottle", "glow", "coin", "text 0:42", "plain", "panel"], drawn);
        }
        MovePanel();
        // The dim ("plain", as it has no texture) is steady too, so the copy is taken above it and
        // only the panel stays outside.
        Assert.Equal(["bottle", "glow", "coin", "text 0:42", "plain", "| kept", "panel"], drawn);
        MovePanel();
        Assert.Equal(["kept copy |", "panel"], drawn);
        // One screen for the copy plus the panel's share, instead of three or more full layers.
        Assert.InRange(host.Renderer.LastScreensDrawn, 1.0, 1.6);

        // A change under the cover is drawn in full again, and the copy, unused, is let go a second later.
        s.Bottle.Colour = s.Bottle.Colour.WithAlpha(0.5f);
        host.Frame(1 / 60f);
        Assert.Equal(["bottle", "glow", "coin", "text 0:42", "plain", "panel"], drawn);
        Assert.True(backend.Keeper.HoldsCopy);
        // At 60 frames a second, 62 frames are just over one second. The alpha alternates so that
        // each frame differs from the last and the kept copy stays out of use.
        for (int i = 0; i < 62; i++)
        {
            s.Bottle.Colour = s.Bottle.Colour.WithAlpha(i % 2 == 0 ? 0.4f : 0.5f);
            host.Frame(1 / 60f);
        }
        Assert.False(backend.Keeper.HoldsCopy);
    }

    [Fact]
    public void While_the_covering_layer_fades_in_only_what_lies_below_it_is_kept()
    {
        var backend = new KeepingBackend();
        using var host = new GameHost(backend);
        var s = Build(host, covered: true);
        var drawn = backend.Keeper.Drawn;
        float alpha = 0;
        void Fade()
        {
            // The dim changes on every frame, so the steady part ends below it and the marker
            // comes before "plain".
            alpha += 0.01f;
            s.Dim.Colour = new Colour(0, 0, 0, alpha);
            host.Frame(1 / 60f);
        }

        for (int i = 0; i < StillFrames + 1; i++) Fade();
        Assert.Equal(["bottle", "glow", "coin", "text 0:42", "| kept", "plain", "panel"], drawn);
        Fade();
        Assert.Equal(["kept copy |", "plain", "panel"], drawn);
        // Once the dim holds still it joins the kept layers, after a while.
        for (int i = 0; i < StillFrames; i++)
        {
            s.Panel.Offset += new Vector2(0, 1);
            host.Frame(1 / 60f);
        }
        Assert.Equal(["bottle", "glow", "coin", "text 0:42", "plain", "| kept", "panel"], drawn);
        s.Panel.Offset += new Vector2(0, 1);
        host.Frame(1 / 60f);
        Assert.Equal(["kept copy |", "panel"], drawn);
    }

    [Theory]
    [InlineData(false, 20)]
    [InlineData(true, 10)]
    public void At_rest_a_small_motion_is_drawn_every_other_frame_and_a_large_one_every_frame(bool small, int drawn)
    {
        var backend = new KeepingBackend();
        using var host = new GameHost(backend);
        var s = Build(host);
        // Runs past the rest time while the scene keeps moving, so motion without input does not
        // put off the rest.
        int frames = (int)(Renderer.RestAfterSeconds * 60) + 5;
        void Move(int i)
        {
            // The coin touches a small part of the window, while the bottle fills it, which is
            // what separates the two cases.
            if (small) s.Coin.Node.LocalPosition = new Vector2(i * 0.001f, 0);
            else s.Bottle.Colour = s.Bottle.Colour.WithAlpha(i % 2 == 0 ? 0.5f : 0.6f);
            host.Frame(1 / 60f);
        }
        for (int i = 0; i < frames; i++) Move(i);
        int before = backend.Keeper.FramesShown;
        // Numbering goes on from the warm-up so that the first measured move is a real change.
        // Starting again at 0 could repeat the bottle's last alpha and lose a frame.
        for (int i = 0; i < 20; i++) Move(frames + i);
        Assert.Equal(drawn, backend.Keeper.FramesShown - before);
    }

    [Fact]
    public void At_rest_a_small_change_is_drawn_alone_over_a_kept_copy_of_the_frame_on_screen()
    {
        var backend = new KeepingBackend();
        using var host = new GameHost(backend);
        var s = Build(host);
        var keeper = backend.Keeper;
        host.Frame(1 / 60f);
        // The coin starts at the world origin, so this is the screen point its later positions are
        // measured from.
        var at = ViewCamera.Main!.WorldToScreen(Vector2.Zero);
        void MoveCoin(float x)
        {
            s.Coin.Node.LocalPosition = new Vector2(x, 0);
            host.Frame(1 / 60f);
            // At rest a small motion is drawn every other frame: the frame after shows nothing new.
            host.Frame(1 / 60f);
        }

        // In play (input in the last seconds) frames are drawn whole, and nothing is kept.
        MoveCoin(0.2f);
        Assert.Null(keeper.Restricted);
        Assert.DoesNotContain("| kept", keeper.Drawn);
        Assert.False(keeper.HoldsCopy);

        // Nothing changes here; the frames only let the rest time run out.
        for (int i = 0; i < Renderer.RestAfterSeconds * 60; i++) host.Frame(1 / 60f);
        // At rest the frame on screen is kept (at the latest when a small change is first drawn).
        MoveCoin(0.05f);
        Assert.True(keeper.HoldsCopy);

        // The coin's centre goes from 2.5 to 5 px right of the origin, so old and new places
        // together span about -7.5 to 15 px. The limit of 40 px leaves room for a margin.
        MoveCoin(0.1f);
        Assert.Equal("kept frame, restricted |", keeper.Drawn[0]);
        var damage = keeper.Restricted!.Value;
        // Where the coin (20 px wide) was and where it is now, a few pixels round, and nothing far from it.
        Assert.True(damage.Contains(at + new Vector2(-9.5f, -9.5f)) && damage.Contains(at + new Vector2(14.5f, 9.5f)));
        Assert.True(damage.Width < 40 && damage.Height < 40);
        Assert.InRange(host.Renderer.LastScreensDrawn, 1.0, 1.1);

        // A change far away from it widens the restriction to both; a big one is drawn in full.
        s.Label.Text = "0:41";
        MoveCoin(0.15f);
        Assert.True(keeper.Restricted!.Value.Contains(new Vector2(270, 480)) && keeper.Restricted.Value.Contains(at));
        // The bottle covers the whole window, so restricting the frame to the change would save
        // nothing.
        s.Bottle.Colour = s.Bottle.Colour.WithAlpha(0.5f);
        host.Frame(1 / 60f);
        Assert.Null(keeper.Restricted);
    }
}

/// <summary>
/// Checks that frame statistics keep scene-building frames and the settling frames at the start
/// apart from play frames.
/// </summary>
public sealed class FrameTimesTests
{
    [Fact]
    public void Frames_that_build_a_scene_are_loads_and_the_first_frames_settle()
    {
        using var f = new EngineFixture();
        Scenes.Register(0, "a", () => SceneObject.Create("a"));
        f.Frames(FrameTimes.Settling + 10);
        Scenes.LoadInBackground(0);
        f.Frames(10);
        var times = f.Host.FrameTimes;
        // The settling frames are left out, which gives 10 play frames before the load. Of the 10
        // after it, one builds the scene and counts as a load, so 10 + 9 = 19.
        Assert.Equal(19, times.PlayFrames);
        Assert.True(times.LongestLoad > 0);
        Assert.Contains("play frames 19", times.Summary(f.Host.Renderer));
    }
}
