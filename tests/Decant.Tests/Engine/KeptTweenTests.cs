/*
 * Restarts the same NodeMotion or FloatMotion object over and over and checks that nothing of the
 * previous run leaks into the next. Each test starts a motion, steps the fixture by seconds and
 * reads the node or the float it drives. Delay and completion handler belong to one start only,
 * and a restart begins from the current value. Tweens.ActiveCount and the thread's allocation
 * counter show that a restart replaces the running tween without making a new one.
 */
using System.Numerics;
using Decant.Engine;

namespace Decant.Tests.Engine;

/// Kept tweens are started again for each motion: they must behave as a fresh tween each time,
/// never play twice at once, and cost nothing to start once made.
public sealed class KeptTweenTests
{
    [Fact]
    public void A_move_started_again_in_its_own_completion_plays_once_more_from_where_it_ended()
    {
        using var f = new EngineFixture();
        var node = SceneObject.Create("bottle").Node;
        var move = new NodeMotion(node, NodeMotion.Channel.Position);
        int legs = 0;
        // Restarts the motion from inside its own completion and sets no handler, so legs would
        // pass 1 if the old handler were kept.
        void Back() { legs++; move.MoveTo(Vector2.Zero, 0.5f).SetEase(Ease.Linear); }
        move.MoveTo(new Vector2(4, 0), 0.5f).SetEase(Ease.Linear).OnComplete(Back);
        f.Seconds(0.25f);
        // 0.25 s is 15 frames, half of the 0.5 s move, so a linear run from 0 to 4 is at 2.
        Assert.Equal(2f, node.LocalPosition.X, 2);
        f.Seconds(0.25f);
        Assert.Equal(1, legs);
        Assert.Equal(1, Tweens.ActiveCount);
        f.Seconds(0.25f);
        Assert.Equal(2f, node.LocalPosition.X, 2);
        f.Seconds(0.3f);
        Assert.Equal(0f, node.LocalPosition.X, 3);
        Assert.Equal(1, legs);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(350f, -10f, 10f, 0f)]
    [InlineData(10f, 10f, 350f, 0f)]
    [InlineData(90f, 90f, 180f, 135f)]
    public void A_turn_goes_the_shorter_way_and_a_restart_forgets_the_last_shape(float to, float end, float then, float halfway)
    {
        using var f = new EngineFixture();
        var node = SceneObject.Create("bottle").Node;
        var turn = new NodeMotion(node, NodeMotion.Channel.Rotation);
        int done = 0;
        turn.TurnTo(to, 0.2f).SetEase(Ease.Linear).SetDelay(0.1f).OnComplete(() => done++);
        f.Seconds(0.4f);
        Assert.Equal(1, done);
        // From 0, a turn to 350 is shorter backwards and ends at -10. The next turn to 10 then
        // passes through 0 halfway.
        Assert.Equal(end, node.LocalRotation, 2);
        turn.TurnTo(then, 0.2f).SetEase(Ease.Linear);
        // No delay left over from the last turn: halfway after half its time.
        f.Seconds(0.1f);
        Assert.Equal(halfway, node.LocalRotation, 1);
        f.Seconds(0.2f);
        // Still 1: the second turn set no handler, and the first one's must not run again.
        Assert.Equal(1, done);
    }

    [Fact]
    public void Killed_with_its_node_target_and_started_again_it_plays()
    {
        using var f = new EngineFixture();
        var box = new float[1];
        var fill = new FloatMotion(box, () => box[0], v => box[0] = v);
        fill.To(1f, 1f).SetEase(Ease.Linear);
        f.Seconds(0.5f);
        // The array given as the motion's target is the key for killing it; the value then stays
        // at 0.5, where the next start picks it up.
        Assert.Equal(1, Tweens.KillAll(box));
        f.Seconds(0.5f);
        Assert.Equal(0.5f, box[0], 2);
        fill.To(0f, 0.5f).SetEase(Ease.Linear);
        f.Seconds(0.6f);
        Assert.Equal(0f, box[0], 3);
    }

    [Fact]
    public void Starting_a_kept_tween_again_allocates_nothing()
    {
        using var f = new EngineFixture();
        var node = SceneObject.Create("bottle").Node;
        var move = new NodeMotion(node, NodeMotion.Channel.Position);
        Action done = () => { };
        // A few full runs first, so that one-time allocations are done before measuring.
        for (int warm = 0; warm < 3; warm++)
        {
            move.MoveTo(Vector2.One, 0.1f).OnComplete(done);
            f.Seconds(0.2f);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        // No frame is stepped here, so each start after the first interrupts a tween that is still
        // running.
        for (int i = 0; i < 100; i++) move.MoveTo(new Vector2(i, 0), 0.1f).SetEase(Ease.Linear).OnComplete(done);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_motion_made_to_move_refuses_to_turn()
    {
        using var f = new EngineFixture();
        var move = new NodeMotion(SceneObject.Create("x").Node, NodeMotion.Channel.Position);
        // The channel is fixed when the motion is made, and a call for another channel throws
        // instead of switching it.
        Assert.Throws<InvalidOperationException>(() => move.TurnTo(10, 1));
        Assert.Throws<InvalidOperationException>(() => move.ScaleTo(Vector2.One, 1));
    }
}
