/*
 * Drives a SceneFader over two small registered scenes and checks its cover, its camera and its
 * wait routine frame by frame. Setup builds the engine, puts the fader on an object that outlives
 * scene loads and enters scene 0; the tests then ask for a load and step frames, reading the
 * cover's alpha and Scenes.ActiveIndex. Frame counts matter here, because the fade is measured in
 * them.
 */
using Decant.Engine;
using Decant.Engine.Ui;
using Decant.Tests.Engine;

namespace Decant.Tests.Flow;

public class SceneFaderTests
{
    /// Two bare scenes, each with its own camera and a full-screen button under the overlay.
    static (EngineFixture engine, SceneFader fader, Dictionary<int, ViewCamera> cameras) Setup()
    {
        var engine = new EngineFixture();
        var cameras = new Dictionary<int, ViewCamera>();
        for (int index = 0; index < 2; index++)
        {
            // A copy per pass: the builder runs later, when the loop variable they would otherwise
            // share has already reached 2.
            int i = index;
            Scenes.Register(i, "scene" + i, () =>
            {
                // Written again on each build, so the dictionary holds the camera of the latest
                // load of that scene.
                cameras[i] = SceneObject.Create("Camera " + i).AddComponent<ViewCamera>();
                var canvas = SceneObject.Create("Canvas " + i);
                canvas.AddComponent<UiRect>(r => r.Stretch());
                canvas.AddComponent<UiCanvas>(c => c.Camera = cameras[i]);
                var button = SceneObject.Create("button", canvas);
                button.AddComponent<UiRect>(r => r.Stretch());
                button.AddComponent<UiImage>();
                button.AddComponent<UiButton>();
            });
        }
        SceneFader? fader = null;
        engine.Build(() =>
        {
            var holder = SceneObject.Create("GameManager");
            // The fader has to survive the load it is covering, so its holder is kept.
            holder.KeepAcrossLoads();
            fader = SceneFader.CreateIn(holder);
        });
        Scenes.LoadNow(0);
        engine.Frames(1);
        return (engine, fader!, cameras);
    }

    static float Alpha(SceneFader f) => f.Cover!.Colour.a;

    [Fact]
    public void A_fade_with_the_game_paused_covers_in_half_a_second_loads_and_uncovers_in_half_a_second()
    {
        var (engine, fader, _) = Setup();
        using var _e = engine;
        // Scaled time stands still from here, so the fade can advance on unscaled time alone.
        GameTime.TimeScale = 0;
        Assert.True(fader.IsIdle);

        fader.LoadSceneWithFader(1);
        Assert.False(fader.IsIdle);
        engine.Frames(15);
        Assert.InRange(Alpha(fader), 0.3f, 0.99f);
        engine.Frames(15);
        Assert.Equal(1f, Alpha(fader), 3);
        Assert.Equal(0, Scenes.ActiveIndex);

        // Covered until the new scene is in place; uncovering starts in that same frame.
        int frames = 0;
        // The limit of ten frames makes a load that never arrives fail the assertion below instead
        // of hanging the run.
        while (Scenes.ActiveIndex != 1 && frames < 10)
        {
            Assert.Equal(1f, Alpha(fader), 3);
            engine.Frames(1);
            frames++;
        }
        Assert.Equal(1, Scenes.ActiveIndex);
        // The upper bound is below 1, which proves that uncovering has already begun in the frame
        // that brought the scene.
        Assert.InRange(Alpha(fader), 0.9f, 0.999f);

        // Still busy after 27 more frames and idle after 31, which brackets the half second with a
        // little room for rounding.
        engine.Frames(27);
        Assert.False(fader.IsIdle);
        engine.Frames(4);
        Assert.True(fader.IsIdle);
        Assert.Equal(0f, Alpha(fader), 3);
        Assert.Equal(0f, GameTime.DeltaTime);
    }

    [Fact]
    public void After_a_load_the_overlay_draws_through_the_new_camera_and_a_new_fade_covers_the_new_scene()
    {
        var (engine, fader, cameras) = Setup();
        using var _e = engine;
        var first = cameras[0];
        fader.LoadSceneWithFader(1);
        // Enough for the whole fade: 30 frames to cover, a few to load and about 30 to uncover.
        engine.Frames(80);
        Assert.True(fader.IsIdle);
        // Without this the next check could pass on a camera that had not changed.
        Assert.NotSame(first, cameras[1]);
        Assert.Same(cameras[1], fader.Canvas!.Camera);

        fader.LoadSceneWithFader(0);
        engine.Frames(30);
        var centre = new System.Numerics.Vector2(270, 480);
        // The scene's own button also fills the screen, so getting the cover back shows that the
        // overlay lies on top and takes the touch.
        Assert.Same(fader.Cover!.Owner, UiInput.HitTest(engine.Host.Renderer.Canvases, centre)!.Owner);
    }

    [Fact]
    public void The_wait_runs_its_action_once_the_load_reaches_the_accepted_progress()
    {
        var (engine, fader, _) = Setup();
        using var _e = engine;
        int ran = 0;
        var load = Scenes.LoadInBackground(1)!;
        fader.StartRoutine(fader.WaitForTaskToAlmostCompleteAndDo(load, 5f, () => ran++));
        while (!load.IsDone)
        {
            Assert.Equal(0, ran);
            engine.Frames(1);
        }
        // Extra frames let the action run if it comes just after the load, and would also expose a
        // second run.
        engine.Frames(3);
        Assert.Equal(1, ran);
    }
}
