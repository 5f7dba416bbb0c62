using System.Collections;

namespace Decant.Engine;

/// Advances waiting routines: once after the frame's per-frame work, and once at the end of the frame.
public sealed class RoutineRunner
{
    readonly List<Routine> routines = new(128);

    public int Count => routines.Count;

    public Routine Start(Component? owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        routines.Add(routine);
        Step(routine);
        return routine;
    }

    public void Stop(Routine? routine)
    {
        if (routine != null) routine.IsDone = true;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in routines)
            if (r.Owner == owner) r.IsDone = true;
    }

    internal void Clear() => routines.Clear();

    internal void ResumeAfterFrameWork() => Resume(endOfFrame: false);
    internal void ResumeAtEndOfFrame() => Resume(endOfFrame: true);

    void Resume(bool endOfFrame)
    {
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsDone) continue;
            if (r.Owner != null && !r.Owner.IsAlive) { r.IsDone = true; continue; }
            if (IsReady(r, endOfFrame)) Step(r);
        }
        routines.RemoveAll(static r => r.IsDone);
    }

    static bool IsReady(Routine r, bool endOfFrame)
    {
        if (endOfFrame) return r.waiting == Routine.Waiting.EndOfFrame;
        return r.waiting switch
        {
            Routine.Waiting.NextFrame => GameTime.FrameCount > r.readyAfterFrame,
            Routine.Waiting.GameTime => GameTime.Time >= r.deadline,
            Routine.Waiting.RealTime => GameTime.RealTime >= r.deadline,
            Routine.Waiting.Condition => r.condition!(),
            Routine.Waiting.Nested => r.nested!.IsDone,
            _ => false,
        };
    }

    void Step(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch
        {
            r.IsDone = true;
            throw;
        }
        if (!more) { r.IsDone = true; return; }
        r.condition = null;
        r.nested = null;
        switch (r.Body.Current)
        {
            case null:
            case WaitNextFrame:
                r.waiting = Routine.Waiting.NextFrame;
                r.readyAfterFrame = GameTime.FrameCount;
                break;
            case WaitEndOfFrame:
                r.waiting = Routine.Waiting.EndOfFrame;
                break;
            case WaitSeconds s:
                r.waiting = s.RealTime ? Routine.Waiting.RealTime : Routine.Waiting.GameTime;
                r.deadline = (s.RealTime ? GameTime.RealTime : GameTime.Time) + s.Seconds;
                break;
            case WaitUntil u:
                if (u.Condition()) goto case null;
                r.waiting = Routine.Waiting.Condition;
                r.condition = u.Condition;
                break;
            case Routine inner:
                r.waiting = Routine.Waiting.Nested;
                r.nested = inner;
                break;
            case IEnumerator innerBody:
                r.waiting = Routine.Waiting.Nested;
                r.nested = Start(r.Owner, innerBody);
                break;
            default:
                r.waiting = Routine.Waiting.NextFrame;
                r.readyAfterFrame = GameTime.FrameCount;
                break;
        }
    }
}
