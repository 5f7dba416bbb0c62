/*
 * Exercises singletons, scene loads and templates against a running host. Register turns flag
 * tuples into scenes whose index is their place in the argument list, and the tests then load
 * those indexes and look at which instance is left alive. Keeper can be told to persist across
 * loads, while Local goes with its scene.
 */
using Decant.Engine;

namespace Decant.Tests.Engine;

public class SceneTests
{
    public sealed class Keeper : Singleton<Keeper>
    {
        /// <summary>
        /// Counted per copy, so a duplicate that never became the instance stays at 0.
        /// </summary>
        public int Awakened;
        protected override void OnCreatedAsInstance() => Awakened++;
    }

    public sealed class Local : Singleton<Local> { }

    static void Register(params (bool keeper, bool keepAcross, bool local)[] scenes)
    {
        for (int i = 0; i < scenes.Length; i++)
        {
            // Declared inside the loop so that each scene's callback, which runs later at load
            // time, captures its own flags.
            var s = scenes[i];
            Scenes.Register(i, "scene" + i, () =>
            {
                SceneObject.Create("camera").AddComponent<ViewCamera>();
                if (s.keeper) SceneObject.Create("keeper").AddComponent<Keeper>(k => k.dontDestroyOnLoad = s.keepAcross);
                if (s.local) SceneObject.Create("local").AddComponent<Local>();
            });
        }
    }

    [Fact]
    public void Second_copy_in_one_scene_removes_its_object_and_never_wakes()
    {
        using var f = new EngineFixture();
        Keeper? first = null, second = null;
        f.Build(() =>
        {
            first = SceneObject.Create("one").AddComponent<Keeper>();
            // AddComponent still returns the rejected copy, which lets the test inspect it after
            // its object is destroyed.
            second = SceneObject.Create("two").AddComponent<Keeper>();
        });
        Assert.Same(first, Keeper.Instance);
        Assert.Equal(1, first!.Awakened);
        Assert.Equal(0, second!.Awakened);
        Assert.True(second.Owner.IsDestroyed);
    }

    [Fact]
    public void Persistent_instance_survives_loads_and_later_copies_remove_themselves()
    {
        using var f = new EngineFixture();
        Register((true, true, false), (true, true, false));
        Scenes.LoadNow(0);
        var original = Keeper.Instance;
        Scenes.LoadNow(1);
        Assert.Same(original, Keeper.Instance);
        Assert.True(Component.Alive(original));
        // Scene 1 built a keeper of its own, so a single match means the newcomer's object was
        // removed.
        Assert.Single(f.Host.Objects, o => o.GetComponent<Keeper>() != null);
        Assert.Equal(1, original!.Awakened);
    }

    [Fact]
    public void Non_persistent_instance_goes_with_its_scene_and_the_next_copy_takes_over()
    {
        using var f = new EngineFixture();
        Register((false, false, true), (false, false, false), (false, false, true));
        Scenes.LoadNow(0);
        var first = Local.Instance;
        // Scene 1 has no Local, which leaves a gap with no living instance before scene 2 brings a
        // new one.
        Scenes.LoadNow(1);
        Assert.False(Component.Alive(Local.Instance));
        Scenes.LoadNow(2);
        Assert.True(Component.Alive(Local.Instance));
        Assert.NotSame(first, Local.Instance);
    }

    [Fact]
    public void Background_load_reports_progress_then_swaps_and_notifies()
    {
        using var f = new EngineFixture();
        Register((false, false, true), (false, false, false));
        Scenes.LoadNow(0);
        var loaded = new List<int>();
        // Subscribed after scene 0 was loaded, so the list should hold only the background load's
        // index.
        Scenes.Loaded += loaded.Add;
        var load = Scenes.LoadInBackground(1)!;
        Assert.Equal(0, load.Progress);
        float previous = 0;
        int frames = 0;
        // Progress may stand still but not fall. The limit of 10 frames makes a stuck load fail
        // the assertion below instead of hanging the test.
        while (!load.IsDone && frames++ < 10)
        {
            f.Frames(1);
            Assert.True(load.Progress >= previous);
            previous = load.Progress;
        }
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal(new[] { 1 }, loaded);
        Assert.Equal(1, Scenes.ActiveIndex);
        // An index that was not registered gives null and a log line, not an exception.
        Assert.Null(Scenes.LoadInBackground(7));
        Assert.Contains(f.Lines, l => l.Line.Contains("Scene 7"));
    }

    [Fact]
    public void Templates_build_by_name_and_an_unknown_name_is_logged()
    {
        using var f = new EngineFixture();
        Templates.Register("Notice", parent => SceneObject.Create("Notice", parent));
        Assert.Equal("Notice", Templates.Create("Notice")!.Name);
        Assert.Null(Templates.Create("Missing"));
        Assert.Contains(f.Lines, l => l.Level == LogLevel.Error && l.Line == "Template not found: Missing");
    }
}
