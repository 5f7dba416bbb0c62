namespace Decant.Engine;

/// What a waiting routine yields. Yielding null also waits one frame.
public abstract class WaitInstruction { }

public sealed class WaitNextFrame : WaitInstruction { }
public sealed class WaitEndOfFrame : WaitInstruction { }

/// Waits a span of game time (or real time). One instance may be yielded many times.
public sealed class WaitSeconds(float seconds, bool realTime = false) : WaitInstruction
{
    public float Seconds { get; set; } = seconds;
    public bool RealTime { get; } = realTime;
}

public sealed class WaitUntil(Func<bool> condition) : WaitInstruction
{
    public Func<bool> Condition { get; } = condition;
}

public static class Wait
{
    public static readonly WaitNextFrame NextFrame = new();
    public static readonly WaitEndOfFrame EndOfFrame = new();
    public static WaitSeconds Seconds(float seconds) => new(seconds);
    public static WaitSeconds RealSeconds(float seconds) => new(seconds, realTime: true);
    public static WaitUntil Until(Func<bool> condition) => new(condition);
}
