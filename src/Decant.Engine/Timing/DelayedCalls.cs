using System.Reflection;

namespace Decant.Engine;

/// Calls of a component's parameterless operation by name after a delay of game time.
public sealed class DelayedCalls
{
    sealed class Pending
    {
        public required Component Target;
        public required string Operation;
        public required Action Call;
        public double Due;
        public bool Cancelled;
    }

    readonly List<Pending> pending = new();
    static readonly Dictionary<(Type, string), MethodInfo?> methods = new();

    public void Add(Component target, string operation, float seconds)
    {
        var method = Find(target.GetType(), operation);
        if (method is null)
        {
            Log.Error("Trying to call " + target.GetType().Name + "." + operation + ", which does not exist.");
            return;
        }
        pending.Add(new Pending
        {
            Target = target,
            Operation = operation,
            Call = method.CreateDelegate<Action>(target),
            Due = GameTime.Time + Math.Max(0, seconds),
        });
    }

    public void Cancel(Component target, string? operation)
    {
        foreach (var p in pending)
            if (p.Target == target && (operation is null || p.Operation == operation)) p.Cancelled = true;
    }

    public bool IsPending(Component target, string operation)
    {
        foreach (var p in pending)
            if (!p.Cancelled && p.Target == target && p.Operation == operation) return true;
        return false;
    }

    internal void Clear() => pending.Clear();

    internal void Run()
    {
        if (pending.Count == 0) return;
        int count = pending.Count;
        for (int i = 0; i < count; i++)
        {
            var p = pending[i];
            if (p.Cancelled) continue;
            if (!p.Target.IsAlive) { p.Cancelled = true; continue; }
            if (GameTime.Time < p.Due || !p.Target.IsActiveAndEnabled && !p.Target.Owner.ActiveInHierarchy) continue;
            p.Cancelled = true;
            try { p.Call(); }
            catch (Exception failure) { Log.Failure("The delayed call " + p.Target.GetType().Name + "." + p.Operation, failure); }
        }
        pending.RemoveAll(static p => p.Cancelled);
    }

    static MethodInfo? Find(Type type, string name)
    {
        if (methods.TryGetValue((type, name), out var found)) return found;
        found = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
            binder: null, types: Type.EmptyTypes, modifiers: null);
        if (found != null && found.ReturnType != typeof(void)) found = null;
        methods[(type, name)] = found;
        return found;
    }
}
