/*
 * Checks when routines resume, what they can wait on and what ends them. The static iterators at
 * the bottom are the routine bodies; each test starts one on a Host component, steps the fixture's
 * frames or seconds, and reads the steps or ticks it left behind. StartRoutine runs a body at once
 * up to its first yield, so counts include that run before any frame has passed.
 */
using System.Collections;
using Decant.Engine;

namespace Decant.Tests.Engine;

public class RoutineTests
{
    sealed class Host : Component { }

    static Host Make(EngineFixture f)
    {
        Host? h = null;
        f.Build(() => h = SceneObject.Create("h").AddComponent<Host>());
        return h!;
    }

    [Fact]
    public void Scaled_waits_stop_at_time_scale_zero_while_real_waits_go_on()
    {
        using var f = new EngineFixture();
        var h = Make(f);
        bool scaled = false, real = false;
        h.StartRoutine(After(Wait.Seconds(0.5f), () => scaled = true));
        h.StartRoutine(After(Wait.RealSeconds(0.5f), () => real = true));
        // With the time scale at zero, a full second passes for the real wait but none for the
        // scaled one, which then still needs its whole 0.5 seconds.
        GameTime.TimeScale = 0;
        f.Seconds(1f);
        Assert.False(scaled);
        Assert.True(real);
        GameTime.TimeScale = 1;
        f.Seconds(0.55f);
        Assert.True(scaled);
    }

    [Fact]
    public void Next_frame_until_and_nested_routines_resume_when_due()
    {
        using var f = new EngineFixture();
        var h = Make(f);
        var steps = new List<string>();
        bool gate = false;
        // The gate goes in as a delegate so that the routine reads the variable afresh and sees
        // the later change.
        h.StartRoutine(Sequence(steps, () => gate));
        Assert.Equal(new[] { "start" }, steps);
        f.Frames(1);
        Assert.Equal(new[] { "start", "next frame" }, steps);
        f.Frames(3);
        Assert.Equal(2, steps.Count);
        gate = true;
        f.Frames(1);
        // The frame that finds the gate open also runs the nested routine up to its own first
        // yield, so both steps appear together.
        Assert.Equal(new[] { "start", "next frame", "gate open", "inner" }, steps);
        f.Frames(2);
        Assert.Equal("after inner", steps[^1]);
    }

    [Fact]
    public void Routines_end_with_their_component()
    {
        using var f = new EngineFixture();
        var h = Make(f);
        int ticks = 0;
        h.StartRoutine(Forever(() => ticks++));
        f.Frames(2);
        h.Owner.Destroy();
        f.Frames(2);
        // One tick comes from the start and one from each of the two frames; after Destroy, the
        // last two frames must add none.
        Assert.Equal(3, ticks);
    }

    [Theory]
    [InlineData("nested")]
    [InlineData("yielded routine")]
    [InlineData("started inside")]
    public void Stopping_a_routine_stops_what_it_started_and_waits_on(string how)
    {
        using var f = new EngineFixture();
        var h = Make(f);
        int ticks = 0;
        var outer = h.StartRoutine(Outer(h, how, () => ticks++));
        f.Frames(2);
        int before = ticks;
        h.StopRoutine(outer);
        f.Frames(10);
        Assert.Equal(before, ticks);
        // Steady ticks alone could hide a stopped routine still on the list, so the host must also
        // hold none.
        Assert.Equal(0, f.Host.Routines.Count);
    }

    /// <summary>
    /// Gives three ways for one routine to depend on another: yielding a bare iterator, yielding a
    /// routine already started, or starting one without waiting. In the last case the endless loop
    /// keeps the outer routine alive, so that there is still something to stop.
    /// </summary>
    static IEnumerator Outer(Component h, string how, Action tick)
    {
        switch (how)
        {
            case "nested": yield return Forever(tick); break;
            case "yielded routine": yield return h.StartRoutine(Forever(tick)); break;
            default:
                h.StartRoutine(Forever(tick));
                while (true) yield return null;
        }
    }

    [Fact]
    public void A_routine_waits_on_a_tween_and_on_a_scene_load()
    {
        using var f = new EngineFixture();
        Scenes.Register(0, "next", () => { });
        var h = Make(f);
        // The routine ends with its component, so the host has to outlive the scene load it waits
        // on.
        h.Owner.KeepAcrossLoads();
        var steps = new List<string>();
        var box = new float[1];
        h.StartRoutine(WaitOnBoth(steps, box));
        // At 0.45 seconds the 0.5 second tween is still running; the next 0.1 takes it past its
        // end.
        f.Seconds(0.45f);
        Assert.Empty(steps);
        f.Seconds(0.1f);
        Assert.Equal(new[] { "tween" }, steps);
        Assert.Equal(1, box[0]);
        f.Frames(4);
        Assert.Equal(new[] { "tween", "loaded 0" }, steps);
    }

    static IEnumerator WaitOnBoth(List<string> steps, float[] box)
    {
        yield return Tweens.Float(box, () => box[0], v => box[0] = v, 1, 0.5f);
        steps.Add("tween");
        yield return Scenes.LoadInBackground(0);
        // Reads the active index only after the load has finished, so "loaded 0" also proves the
        // scene was switched.
        steps.Add("loaded " + Scenes.ActiveIndex);
    }

    static IEnumerator After(WaitInstruction wait, Action then)
    {
        yield return wait;
        then();
    }

    static IEnumerator Sequence(List<string> steps, Func<bool> gate)
    {
        steps.Add("start");
        yield return null;
        steps.Add("next frame");
        yield return Wait.Until(gate);
        steps.Add("gate open");
        yield return Inner(steps);
        steps.Add("after inner");
    }

    static IEnumerator Inner(List<string> steps)
    {
        steps.Add("inner");
        yield return null;
    }

    /// <summary>
    /// Ticks before it yields: once when started, then once per frame.
    /// </summary>
    static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }
}
