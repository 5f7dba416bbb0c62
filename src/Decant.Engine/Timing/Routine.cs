using System.Collections;

namespace Decant.Engine;

/// A running waiting routine. Yielding another Routine or an enumerator waits for it to end.
public sealed class Routine
{
    internal enum Waiting { None, NextFrame, EndOfFrame, GameTime, RealTime, Condition, Nested }

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    internal readonly Component? Owner;
    internal readonly IEnumerator Body;
    internal Waiting waiting;
    internal long readyAfterFrame;
    internal double deadline;
    internal Func<bool>? condition;
    internal Routine? nested;

    public bool IsDone { get; internal set; }
}
