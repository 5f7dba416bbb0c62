using System.Collections;

namespace Decant.Engine;

/// A running waiting routine. Yielding another Routine or an enumerator waits for it to end;
/// yielding a Tween or a SceneLoad waits until it has ended or is done.
public sealed class Routine
{
    internal enum Waiting { None, NextFrame, EndOfFrame, GameTime, RealTime, Condition, Nested, Tween, SceneLoad }

    internal Routine(Component? owner, IEnumerator body, Routine? startedBy)
    {
        Owner = owner;
        Body = body;
        StartedBy = startedBy;
    }

    internal readonly Component? Owner;
    internal readonly IEnumerator Body;
    /// The routine that was running when this one started; stopping it stops this one too.
    internal readonly Routine? StartedBy;
    internal Waiting waiting;
    internal long readyAfterFrame;
    internal double deadline;
    internal Func<bool>? condition;
    internal Routine? nested;
    internal Tween? tween;
    internal SceneLoad? load;

    public bool IsDone { get; internal set; }
}
