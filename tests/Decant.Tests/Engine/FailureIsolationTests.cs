/*
 * Makes game code throw from each place the engine calls it (a routine, a tween's update or
 * completion, a delayed call) and checks what survives. Faulty counts its own frames and rings,
 * while a Ticking routine on the same component serves as the healthy neighbour. The second test
 * nests a failing routine inside Outer to show that the waiting one resumes.
 */
using System.Collections;
using Decant.Engine;

namespace Decant.Tests.Engine;

/// A failure in game code run by the engine is logged and ends only the piece that failed.
public class FailureIsolationTests
{
    sealed class Faulty : Component
    {
        public int Frames;
        public int Rings;
        protected override void OnFrame() => Frames++;
        public void Explode() => throw new InvalidOperationException("delayed boom");
        public void Ring() => Rings++;
    }

    public static TheoryData<string> Kinds() => new() { "routine", "tween update", "tween completion", "delayed call" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_throwing_piece_is_logged_with_its_stack_and_the_frame_goes_on(string kind)
    {
        using var f = new EngineFixture();
        Faulty? made = null;
        f.Build(() => made = SceneObject.Create("faulty").AddComponent<Faulty>());
        var c = made!;
        int healthyTicks = 0;
        var box = new float[1];
        c.StartRoutine(Ticking(() => healthyTicks++));
        switch (kind)
        {
            case "routine": c.StartRoutine(ThrowsAfterAFrame()); break;
            case "tween update": Tweens.Float(box, () => box[0], v => box[0] = v, 1, 1).OnUpdate(() => throw new InvalidOperationException("update boom")); break;
            case "tween completion": Tweens.Float(box, () => box[0], v => box[0] = v, 1, 0.05f).OnComplete(() => throw new InvalidOperationException("done boom")); break;
            // Both calls fall due together with the failing one queued first, so Ring only counts
            // if the throw does not drop the calls after it.
            default: c.CallLater(c.Explode, 0.05f); c.CallLater(c.Ring, 0.05f); break;
        }
        f.Frames(10);
        // Exactly one error in ten frames: the one-second tween would log ten if its throwing
        // update were called again each frame.
        var error = Assert.Single(f.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("boom", error.Line);
        Assert.Contains(" at ", error.Line);
        Assert.Equal(10, c.Frames);
        // Ten ticks in ten frames need the routine to have reached its first yield before the
        // first frame resumes it.
        Assert.Equal(10, healthyTicks);
        if (kind == "delayed call") Assert.Equal(1, c.Rings);
        // The end value has to be written even though the completion handler threw.
        if (kind == "tween completion") Assert.Equal(1, box[0]);
    }

    [Fact]
    public void A_routine_waiting_on_a_failed_one_goes_on()
    {
        using var f = new EngineFixture();
        Faulty? made = null;
        f.Build(() => made = SceneObject.Create("faulty").AddComponent<Faulty>());
        bool after = false;
        made!.StartRoutine(Outer(() => after = true));
        f.Frames(3);
        Assert.True(after);
        // Neither the failed routine nor the one that waited on it may stay in the host's list.
        Assert.Equal(0, f.Host.Routines.Count);
    }

    static IEnumerator Outer(Action then)
    {
        yield return ThrowsAfterAFrame();
        then();
    }

    static IEnumerator ThrowsAfterAFrame()
    {
        yield return null;
        throw new InvalidOperationException("routine boom");
    }

    static IEnumerator Ticking(Action tick)
    {
        while (true)
        {
            yield return null;
            tick();
        }
    }
}
