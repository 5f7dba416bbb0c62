/*
 * Runs enumerators a step at a time, each step up to the next yield. Start takes the first step at
 * once; Step then has WaitFor turn the yielded value into a waiting state, and Resume steps the
 * routine again when IsReady finds that state met. ResumeAfterFrameWork serves the waits other
 * than end of frame, which ResumeAtEndOfFrame alone serves. The running field holds the routine
 * being stepped, so one started inside it is linked to it and stops with it. Ended routines are
 * only marked, and Resume removes them after its loop.
 */
using System.Collections;

namespace Decant.Engine;

/// Advances waiting routines: once after the frame's per-frame work, and once at the end of the frame.
public sealed class RoutineRunner
{
    readonly List<Routine> routines = new(128);
    Routine? running;

    /// Routines not yet ended (ended ones leave the list at the next resume).
    public int Count
    {
        get
        {
            int alive = 0;
            foreach (var r in routines) if (!r.IsDone) alive++;
            return alive;
        }
    }

    /// <summary>
    /// The body has run to its first yield, or to its end, when this returns, so the result may
    /// already be done.
    /// </summary>
    public Routine Start(Component? owner, IEnumerator body)
    {
        var routine = new Routine(owner, body, running);
        routines.Add(routine);
        Step(routine);
        return routine;
    }

    /// Ends <paramref name="routine"/>, the routine it waits on and every routine it started.
    public void Stop(Routine? routine)
    {
        if (routine != null) StopTree(routine);
    }

    public void StopAll(Component owner)
    {
        for (int i = 0; i < routines.Count; i++)
            if (routines[i].Owner == owner && !routines[i].IsDone) StopTree(routines[i]);
    }

    /// <summary>
    /// Marking the routine done first keeps the recursion finite, as both branches skip done
    /// routines. Entries stay in the list because Resume may be walking it by index.
    /// </summary>
    void StopTree(Routine routine)
    {
        routine.IsDone = true;
        if (routine.nested is { IsDone: false } inner) StopTree(inner);
        for (int i = 0; i < routines.Count; i++)
            if (routines[i].StartedBy == routine && !routines[i].IsDone) StopTree(routines[i]);
    }

    internal void Clear() => routines.Clear();

    internal void ResumeAfterFrameWork() => Resume(endOfFrame: false);
    internal void ResumeAtEndOfFrame() => Resume(endOfFrame: true);

    void Resume(bool endOfFrame)
    {
        // Routines started during the pass lie past this count, so it does not step them a second
        // time.
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsDone) continue;
            if (r.Owner != null && !r.Owner.IsAlive) { StopTree(r); continue; }
            bool ready;
            try { ready = IsReady(r, endOfFrame); }
            catch (Exception failure)
            {
                Log.Failure("The wait condition of a routine of " + Log.Describe(r.Owner), failure);
                r.IsDone = true;
                continue;
            }
            if (ready) Step(r);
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
            Routine.Waiting.Tween => !r.tween!.IsActive,
            Routine.Waiting.SceneLoad => r.load!.IsDone,
            _ => false,
        };
    }

    void Step(Routine r)
    {
        bool more;
        // A body can call Start, so steps nest and the outer routine must be put back afterwards.
        var outer = running;
        running = r;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception failure)
        {
            Log.Failure(r.Owner is null ? "A routine" : "A routine of " + Log.Describe(r.Owner), failure);
            more = false;
        }
        finally
        {
            running = outer;
        }
        if (!more) { r.IsDone = true; return; }
        r.condition = null;
        r.nested = null;
        r.tween = null;
        r.load = null;
        r.waiting = WaitFor(r, r.Body.Current);
    }

    /// Notes what <paramref name="r"/> waits on after yielding <paramref name="yielded"/>, and how.
    Routine.Waiting WaitFor(Routine r, object? yielded)
    {
        switch (yielded)
        {
            case WaitEndOfFrame:
                return Routine.Waiting.EndOfFrame;
            case WaitSeconds s:
                // Seconds is read once, here: 0.5 yielded at time 2 gives 2.5, and the first
                // after-work pass at or past that resumes.
                r.deadline = (s.RealTime ? GameTime.RealTime : GameTime.Time) + s.Seconds;
                return s.RealTime ? Routine.Waiting.RealTime : Routine.Waiting.GameTime;
            case WaitUntil u when !u.Condition():
                r.condition = u.Condition;
                return Routine.Waiting.Condition;
            case Tween tween:
                r.tween = tween;
                return Routine.Waiting.Tween;
            case SceneLoad load:
                r.load = load;
                return Routine.Waiting.SceneLoad;
            case Routine inner:
                r.nested = inner;
                return Routine.Waiting.Nested;
            case IEnumerator innerBody:
                // The inner routine sits later in the list than r, so when it ends during a pass,
                // r goes on only in a later one.
                r.nested = Start(r.Owner, innerBody);
                return Routine.Waiting.Nested;
            default:
                // Null, the next-frame wait, a condition already true and anything else: the next frame.
                r.readyAfterFrame = GameTime.FrameCount;
                // With frame 10 noted, the wait is met from frame 11, so a pass still to come in
                // frame 10 skips it.
                return Routine.Waiting.NextFrame;
        }
    }
}
