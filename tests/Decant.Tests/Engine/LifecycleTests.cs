/*
 * Checks the order of component hooks, the timing of delayed calls, the clamped game step and the
 * queue in which new content wakes. The hook tests let components append to a shared journal list
 * and compare the whole list at the end, so a missing, extra or swapped call fails. The journal is
 * handed over in the AddComponent callback, because the creation hook already writes to it. Every
 * test takes its own EngineFixture and moves time on through it or its host.
 */
using System.Collections;
using Decant.Engine;

namespace Decant.Tests.Engine;

public class LifecycleTests
{
    [Fact]
    public void Hooks_run_in_order_through_a_frame_and_end_of_frame()
    {
        using var f = new EngineFixture();
        var journal = new List<string>();
        Recorder? rec = null;
        f.Build(() =>
        {
            var obj = SceneObject.Create("a");
            rec = obj.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "a"; });
            journal.Add("built");
        });
        // Started before the first frame, the routine still writes after a:frame, because it waits
        // for that frame to end.
        rec!.StartRoutine(EndOfFrame(journal));
        f.Frames(1);
        // Toggling adds a:disabled and a:enabled, but no second a:created or a:first.
        rec.Enabled = false;
        rec.Enabled = true;
        // The loss of focus is picked up during the next frame and reported before that frame's
        // a:frame.
        f.Backend.IsFocused = false;
        f.Frames(1);
        rec.Owner.Destroy();

        Assert.Equal(new[]
        {
            "built", "a:created", "a:enabled", "a:first", "a:frame", "end of frame",
            "a:disabled", "a:enabled", "a:focus False", "a:frame", "a:disabled", "a:destroyed",
        }, journal);
        Assert.False(Component.Alive(rec));
    }

    static IEnumerator EndOfFrame(List<string> journal)
    {
        yield return Wait.EndOfFrame;
        journal.Add("end of frame");
    }

    [Fact]
    public void Inactive_objects_wake_when_first_activated_and_children_follow_their_parent()
    {
        using var f = new EngineFixture();
        var journal = new List<string>();
        SceneObject? parent = null;
        f.Build(() =>
        {
            parent = SceneObject.Create("p", active: false);
            // The child is itself active but sits under an inactive parent, which is enough to
            // hold back even its creation hook.
            var child = SceneObject.Create("c", parent);
            child.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "c"; });
        });
        f.Frames(1);
        Assert.Empty(journal);

        parent!.SetActive(true);
        f.Frames(1);
        // No frame follows, so c:disabled must come from SetActive itself.
        parent.SetActive(false);
        Assert.Equal(new[] { "c:created", "c:enabled", "c:first", "c:frame", "c:disabled" }, journal);
    }

    [Fact]
    public void Delayed_call_runs_on_game_time_can_be_cancelled_and_dies_with_its_component()
    {
        using var f = new EngineFixture();
        Caller? caller = null;
        f.Build(() => caller = SceneObject.Create("x").AddComponent<Caller>());
        caller!.CallLater(caller.Ring, 0.5f);
        caller.CallLater(caller.Ring, 0.2f);
        // One cancel drops both earlier calls: had the 0.5 s call survived, it would still be
        // pending at 0.3 s, when IsCallPending is expected to be false.
        caller.CancelCall(caller.Ring);
        caller.CallLater(caller.Ring, 0.25f);
        // The remaining call is due at 0.25 s, so it has not rung after 0.2 s and has rung once
        // after 0.3 s.
        f.Seconds(0.2f);
        Assert.Equal(0, caller.Rings);
        f.Seconds(0.1f);
        Assert.Equal(1, caller.Rings);
        Assert.False(caller.IsCallPending(caller.Ring));

        caller.CallLater(caller.Ring, 0.1f);
        caller.Owner.Destroy();
        f.Seconds(0.2f);
        Assert.Equal(1, caller.Rings);
    }

    public sealed class Caller : Component
    {
        public int Rings;
        public void Ring() => Rings++;
    }

    [Fact]
    public void Game_step_is_clamped_but_real_time_is_not()
    {
        using var f = new EngineFixture();
        f.Host.Frame(5f);
        Assert.Equal(GameTime.MaxStep, GameTime.DeltaTime, 5);
        Assert.Equal(5.0, GameTime.RealTime, 5);
    }
}

public class WakeOrderTests
{
    /// On waking, makes a child component, through a template's build or directly.
    public sealed class Maker : Component
    {
        public List<string> Journal = null!;
        public string Label = "";
        public bool ThroughBuild;

        protected override void OnCreated()
        {
            Journal.Add(Label + ":created");
            void Make() => SceneObject.Create(Label + "-child").AddComponent<Recorder>(r => { r.Journal = Journal; r.Label = Label + "-child"; });
            if (ThroughBuild) GameHost.Current.Build(Make);
            else Make();
            // Written last, so the journal shows whether the child woke inside this hook or only
            // after it returned.
            Journal.Add(Label + ":hook ends");
        }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void Content_made_by_a_waking_hook_joins_the_end_of_the_queue(bool throughBuild, bool insideBuild)
    {
        using var f = new EngineFixture();
        var journal = new List<string>();
        void Scene()
        {
            SceneObject.Create("a").AddComponent<Maker>(m => { m.Journal = journal; m.Label = "a"; m.ThroughBuild = throughBuild; });
            if (insideBuild) SceneObject.Create("b").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "b"; });
        }
        // Without an outer build the maker wakes straight away, yet its child still waits until
        // the hook has ended.
        if (insideBuild) f.Build(Scene);
        else Scene();

        // With an outer build, b was queued before a's hook ran, so it wakes ahead of a-child,
        // whichever way the child was made.
        var expected = insideBuild
            ? new[] { "a:created", "a:hook ends", "b:created", "b:enabled", "a-child:created", "a-child:enabled" }
            : new[] { "a:created", "a:hook ends", "a-child:created", "a-child:enabled" };
        Assert.Equal(expected, journal);
    }

    [Fact]
    public void A_scene_loaded_from_a_waking_hook_is_announced_once_its_content_is_awake()
    {
        using var f = new EngineFixture();
        var journal = new List<string>();
        Scenes.Register(0, "inner", () => SceneObject.Create("s").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "s"; }));
        Scenes.Loaded += i => journal.Add("loaded " + i);
        // The loader starts a load from its own hook, so it is kept across loads to outlive the
        // scene change it causes.
        f.Build(() => SceneObject.Create("loader").AddComponent<SceneLoader>(l => l.Journal = journal).Owner.KeepAcrossLoads());

        Assert.Equal(new[] { "loader:hook ends", "s:created", "s:enabled", "loaded 0" }, journal);
    }

    public sealed class SceneLoader : Component
    {
        public List<string> Journal = null!;

        protected override void OnCreated()
        {
            Scenes.LoadNow(0);
            Journal.Add("loader:hook ends");
        }
    }
}
