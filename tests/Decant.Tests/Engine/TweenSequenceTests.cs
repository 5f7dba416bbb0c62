/*
 * Checks tween sequences: their timeline, callbacks, killing, lifetime and use inside a routine.
 * Most tests play the same Pour sequence and stop the clock at chosen moments to compare the
 * node's height, its rotation and the log with the timeline. Append starts a step where the
 * sequence ends so far, whereas Join starts one together with the step before it. Ease.Linear on
 * the steps makes the values in between simple fractions.
 */
using System.Collections;
using System.Numerics;
using Decant.Engine;

namespace Decant.Tests.Engine;

public class TweenSequenceTests
{
    sealed class Waiter : Component { }

    /// Rise 0..0.2, tilt joined 0..0.4, pause to 0.5, flow at 0.5, return 0.5..0.7.
    static TweenSequence Pour(SceneNode node, List<string> log) =>
        Tweens.Sequence(node)
            .Append(Tweens.Move(node, new Vector2(0, 1), 0.2f).SetEase(Ease.Linear))
            .Join(Tweens.Rotate(node, 60, 0.4f).SetEase(Ease.Linear))
            .AppendInterval(0.1f)
            .AppendCallback(() => log.Add("flow"))
            .Append(Tweens.Move(node, Vector2.Zero, 0.2f).SetEase(Ease.Linear))
            .OnComplete(() => log.Add("done"));

    [Fact]
    public void Steps_play_in_order_and_joins_run_alongside()
    {
        using var f = new EngineFixture();
        var node = SceneObject.Create("bottle").Node;
        var log = new List<string>();
        var pour = Pour(node, log);
        Assert.Equal(0.7f, pour.Duration, 4);
        // At 0.1 seconds the rise is halfway through its 0.2, giving 0.5, and the tilt a quarter
        // through its 0.4, giving 60 / 4 = 15.
        f.Seconds(0.1f, 0.05f);
        Assert.Equal(0.5f, node.LocalPosition.Y, 3);
        Assert.Equal(15f, node.LocalRotation, 2);
        // At 0.4 seconds the tilt ends. The interval counts from there, not from the end of the
        // shorter rise, so "flow" is not due until 0.5.
        f.Seconds(0.3f, 0.05f);
        Assert.Equal(1f, node.LocalPosition.Y, 3);
        Assert.Equal(60f, node.LocalRotation, 2);
        Assert.Empty(log);
        // At 0.6 seconds the callback has run and the return move is half done, from 1 back to
        // 0.5.
        f.Seconds(0.2f, 0.05f);
        Assert.Equal(new[] { "flow" }, log);
        Assert.Equal(0.5f, node.LocalPosition.Y, 3);
        f.Seconds(0.15f, 0.05f);
        Assert.Equal(new[] { "flow", "done" }, log);
        Assert.Equal(0f, node.LocalPosition.Y, 3);
        Assert.False(pour.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void One_long_step_still_starts_each_tween_from_where_the_last_left_off()
    {
        using var f = new EngineFixture();
        var node = SceneObject.Create("bottle").Node;
        var log = new List<string>();
        Pour(node, log).SetRealTime();
        // A single two second frame outlasts the whole 0.7 second sequence, so every step must
        // start, finish and log in order within one update.
        f.Frames(1, 2f);
        Assert.Equal(Vector2.Zero, node.LocalPosition);
        Assert.Equal(60f, node.LocalRotation, 2);
        Assert.Equal(new[] { "flow", "done" }, log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Killing_a_sequence_with_or_without_completing(bool complete)
    {
        using var f = new EngineFixture();
        var node = SceneObject.Create("bottle").Node;
        var log = new List<string>();
        var pour = Pour(node, log);
        f.Seconds(0.1f, 0.05f);
        // Completing jumps to the end: both callbacks run, the height is 0 and the tilt 60.
        // Without it the node keeps its values from 0.1 seconds, 0.5 and 15, and nothing is
        // logged.
        pour.Kill(complete);
        f.Seconds(1f);
        Assert.False(pour.IsActive);
        Assert.Equal(complete, pour.IsComplete);
        Assert.Equal(complete ? new[] { "flow", "done" } : Array.Empty<string>(), log);
        Assert.Equal(complete ? 0f : 0.5f, node.LocalPosition.Y, 3);
        Assert.Equal(complete ? 60f : 15f, node.LocalRotation, 2);
    }

    [Fact]
    public void A_sequence_dies_with_its_target_and_a_real_time_one_runs_while_paused()
    {
        using var f = new EngineFixture();
        var gone = SceneObject.Create("gone").Node;
        var log = new List<string>();
        var dying = Pour(gone, log);
        var kept = SceneObject.Create("kept").Node;
        var realLog = new List<string>();
        var real = Pour(kept, realLog).SetRealTime();
        // Stops scaled time after both sequences are made, so only the one set to real time can
        // advance.
        GameTime.TimeScale = 0;
        f.Seconds(0.1f, 0.05f);
        gone.Owner.Destroy();
        // Together with the earlier 0.1 this passes 0.7 seconds, enough for the real time sequence
        // to finish.
        f.Seconds(1f);
        Assert.False(dying.IsActive);
        Assert.Empty(log);
        Assert.True(real.IsComplete);
        Assert.Equal(new[] { "flow", "done" }, realLog);
    }

    [Fact]
    public void A_routine_waits_for_a_sequence()
    {
        using var f = new EngineFixture();
        Waiter? w = null;
        f.Build(() => w = SceneObject.Create("w").AddComponent<Waiter>());
        var log = new List<string>();
        w!.StartRoutine(WaitFor(Pour(w.Node, log), log));
        // 0.65 seconds falls between the callback at 0.5 and the end at 0.7, so the routine must
        // still be waiting. The next 0.1 crosses the end.
        f.Seconds(0.65f);
        Assert.Equal(new[] { "flow" }, log);
        f.Seconds(0.1f);
        // The sequence's own OnComplete runs before the routine that waits on it resumes.
        Assert.Equal(new[] { "flow", "done", "resumed" }, log);
    }

    static IEnumerator WaitFor(Tween tween, List<string> log)
    {
        yield return tween;
        log.Add("resumed");
    }

    [Fact]
    public void A_started_tween_cannot_join_and_a_sequence_takes_no_ease()
    {
        using var f = new EngineFixture();
        var node = SceneObject.Create("n").Node;
        var running = Tweens.Move(node, Vector2.One, 1);
        // One frame is enough to start the tween, after which a sequence must refuse to take it
        // over.
        f.Frames(1);
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence(node).Append(running));
        // Easing belongs to the single steps, as in Pour; the sequence itself rejects it.
        Assert.Throws<NotSupportedException>(() => Tweens.Sequence(node).SetEase(Ease.Linear));
    }
}
