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
        h.StartRoutine(Sequence(steps, () => gate));
        Assert.Equal(new[] { "start" }, steps);
        f.Frames(1);
        Assert.Equal(new[] { "start", "next frame" }, steps);
        f.Frames(3);
        Assert.Equal(2, steps.Count);
        gate = true;
        f.Frames(1);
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
        Assert.Equal(3, ticks);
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

    static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }
}
