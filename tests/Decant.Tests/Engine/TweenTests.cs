/*
 * Checks single tweens: progress, loops, killing, pausing, time scale, easing and rotation. Most
 * tests give a Box or a node a tween through a getter and setter or a node property, then step the
 * fixture and compare the value reached. Ease.Linear is set wherever a value is checked partway,
 * since progress then equals the share of time passed.
 */
using System.Numerics;
using Decant.Engine;

namespace Decant.Tests.Engine;

public class TweenTests
{
    sealed class Box { public float Value; }

    /// <summary>
    /// The last row runs to twice the duration: the value must stop at the target and OnComplete
    /// must still have run just once.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.0f, 1.0f)]
    [InlineData(2.0f, 1.0f)]
    public void Linear_tween_reaches_its_share_of_the_target_and_completes_once(float elapsed, float expected)
    {
        using var f = new EngineFixture();
        var box = new Box();
        int completed = 0;
        Tweens.Float(box, () => box.Value, v => box.Value = v, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        f.Seconds(elapsed, 0.05f);
        Assert.Equal(expected, box.Value, 3);
        Assert.Equal(elapsed >= 1f ? 1 : 0, completed);
    }

    [Fact]
    public void Yoyo_pulse_goes_out_and_back_for_each_pair_of_loops()
    {
        using var f = new EngineFixture();
        var node = SceneObject.Create("coin").Node;
        // Each loop is one way, so four loops of 0.5 seconds make two pulses in 2 seconds. The
        // scale is 1.2 at 0.5 seconds, 1.1 at 0.75 and back to 1 at 1.0, with two loops still to
        // go.
        var pulse = Tweens.Scale(node, new Vector2(1.2f, 1.2f), 0.5f).SetEase(Ease.Linear).SetLoops(4, LoopKind.Yoyo);
        f.Seconds(0.5f, 0.05f);
        Assert.Equal(1.2f, node.LocalScale.X, 3);
        f.Seconds(0.25f, 0.05f);
        Assert.Equal(1.1f, node.LocalScale.X, 3);
        f.Seconds(0.25f, 0.05f);
        Assert.Equal(1f, node.LocalScale.X, 3);
        Assert.True(pulse.IsActive);
        f.Seconds(1f, 0.05f);
        Assert.False(pulse.IsActive);
        Assert.Equal(1f, node.LocalScale.X, 3);
        Assert.Equal(4, pulse.CompletedLoops);
    }

    [Fact]
    public void Kill_stops_without_completing_and_kill_all_reaches_only_that_target()
    {
        using var f = new EngineFixture();
        var a = new Box();
        var b = new Box();
        bool aDone = false, bDone = false;
        var first = Tweens.Float(a, () => a.Value, v => a.Value = v, 10, 1).OnComplete(() => aDone = true);
        Tweens.Float(a, () => a.Value, v => a.Value = v, 10, 1);
        Tweens.Float(b, () => b.Value, v => b.Value = v, 10, 1).OnComplete(() => bDone = true);
        f.Frames(3);
        first.Kill();
        float frozen = a.Value;
        // Two tweens were started on this box, but the first is already dead, so KillAll counts
        // one.
        Assert.Equal(1, Tweens.KillAll(a));
        f.Seconds(2);
        Assert.Equal(frozen, a.Value);
        Assert.False(aDone);
        // The tween on the other box runs to its end, which shows that KillAll kept to its target.
        Assert.True(bDone);
        Assert.Equal(10, b.Value, 3);

        var c = new Box();
        bool cDone = false;
        Tweens.Float(c, () => c.Value, v => c.Value = v, 7, 5).OnComplete(() => cDone = true);
        // No frame has run yet, so the value 7 can come only from the jump to the end.
        Tweens.KillAll(c, complete: true);
        Assert.True(cDone);
        Assert.Equal(7, c.Value, 3);
    }

    [Fact]
    public void Back_out_overshoots_before_settling()
    {
        float peak = 0;
        // Samples the curve in steps of 0.01 to find its highest point, about a tenth above the
        // target. Adding up floats may miss t = 1, so both ends are checked separately below.
        for (float t = 0; t <= 1; t += 0.01f) peak = MathF.Max(peak, Easing.Evaluate(Ease.OutBack, t));
        Assert.InRange(peak, 1.09f, 1.11f);
        Assert.Equal(1f, Easing.Evaluate(Ease.OutBack, 1f), 5);
        Assert.Equal(0f, Easing.Evaluate(Ease.OutBack, 0f), 5);
    }

    [Fact]
    public void Real_time_tweens_run_while_the_game_is_paused_and_pause_holds_a_tween()
    {
        using var f = new EngineFixture();
        var real = new Box();
        var scaled = new Box();
        var held = new Box();
        Tweens.Float(real, () => real.Value, v => real.Value = v, 1, 0.5f).SetRealTime();
        Tweens.Float(scaled, () => scaled.Value, v => scaled.Value = v, 1, 0.5f);
        var paused = Tweens.Float(held, () => held.Value, v => held.Value = v, 1, 0.5f);
        paused.Pause();
        // Splits the three tweens: real time goes on, scaled time stops, and the paused one stays
        // still under either.
        GameTime.TimeScale = 0;
        f.Seconds(0.6f);
        Assert.Equal(1, real.Value, 3);
        Assert.Equal(0, scaled.Value);
        GameTime.TimeScale = 1;
        f.Seconds(0.6f);
        Assert.Equal(1, scaled.Value, 3);
        // Scaled time is running again, so Pause alone is what keeps this value at zero.
        Assert.Equal(0, held.Value);
        paused.Resume();
        f.Seconds(0.6f);
        Assert.Equal(1, held.Value, 3);
    }

    [Fact]
    public void Rotation_turns_the_short_way_round()
    {
        using var f = new EngineFixture();
        var node = SceneObject.Create("r").Node;
        node.LocalRotation = 350;
        Tweens.Rotate(node, 10, 1).SetEase(Ease.Linear);
        f.Seconds(0.5f, 0.05f);
        // From 350 to 10 the short way is +20, so halfway is 360. The long way, -340, would give
        // 180. The angle is left unwrapped and does not fall back to 0.
        Assert.Equal(360, node.LocalRotation, 2);
    }
}
