/*
 * Holds delegates in a list until game time reaches their due time, then calls each once. Add
 * stores the due time, Cancel only flags matching entries, and Run makes the calls that are due
 * and drops flagged entries at its end.
 */
namespace Decant.Engine;

/// Calls of a component's parameterless operation after a delay of game time. The operation is
/// the delegate itself (no lookup by name), and equal delegates name the same pending call.
public sealed class DelayedCalls
{
    struct Pending
    {
        public Component Target;
        public Action Call;
        public double Due;
        public bool Cancelled;
    }

    readonly List<Pending> pending = new();

    public void Add(Component target, Action operation, float seconds) =>
        pending.Add(new Pending { Target = target, Call = operation, Due = GameTime.Time + Math.Max(0, seconds) });

    public void Cancel(Component target, Action? operation)
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            if (p.Target != target || operation is not null && p.Call != operation) continue;
            p.Cancelled = true;
            pending[i] = p;
        }
    }

    public bool IsPending(Component target, Action operation)
    {
        foreach (var p in pending)
            if (!p.Cancelled && p.Target == target && p.Call == operation) return true;
        return false;
    }

    internal void Clear() => pending.Clear();

    internal void Run()
    {
        if (pending.Count == 0) return;
        // Calls added by an operation land past this count and wait for the next Run, even with a
        // zero delay.
        int count = pending.Count;
        for (int i = 0; i < count; i++)
        {
            var p = pending[i];
            if (p.Cancelled) continue;
            bool gone = !p.Target.IsAlive;
            // An overdue call is held, not lost, while the owner object is inactive; a disabled
            // component on an active object still gets its call.
            if (!gone && (GameTime.Time < p.Due || !p.Target.IsActiveAndEnabled && !p.Target.Owner.ActiveInHierarchy)) continue;
            // Flagged before the call, so IsPending no longer counts this entry while its
            // operation runs.
            p.Cancelled = true;
            pending[i] = p;
            if (gone) continue;
            try { p.Call(); }
            catch (Exception failure) { Log.Failure("A delayed call of " + p.Target.GetType().Name, failure); }
        }
        pending.RemoveAll(static p => p.Cancelled);
    }
}
