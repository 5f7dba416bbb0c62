using System.Collections;

namespace Decant.Engine;

/// A piece of behaviour on a scene object. The host calls the hooks in this order:
/// created, enabled, first frame, each frame ..., disabled, destroyed; focus changes at any time.
public abstract class Component
{
    bool enabled = true;

    public SceneObject Owner { get; internal set; } = null!;
    public SceneNode Node => Owner.Node;

    internal bool created;
    internal bool started;
    internal bool enabledCalled;
    internal bool destroyed;

    /// False once the component or its object is destroyed: the presence test.
    public bool IsAlive => !destroyed;

    public static bool Alive(Component? component) => component is not null && !component.destroyed;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!created || destroyed) return;
            if (value && Owner.ActiveInHierarchy) CallEnabled();
            else if (!value) CallDisabled();
        }
    }

    public bool IsActiveAndEnabled => enabled && !destroyed && Owner.ActiveInHierarchy;

    protected virtual void OnCreated() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnFirstFrame() { }
    protected virtual void OnFrame() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnDestroyed() { }
    protected virtual void OnFocusChanged(bool focused) { }

    internal void RunCreated() => OnCreated();
    internal void RunFirstFrame() => OnFirstFrame();
    internal void RunFrame() => OnFrame();
    internal void RunDestroyed() => OnDestroyed();
    internal void RunFocusChanged(bool focused) => OnFocusChanged(focused);

    internal virtual bool WantsFrame => true;

    internal void CallEnabled()
    {
        if (enabledCalled) return;
        enabledCalled = true;
        OnEnabled();
    }

    internal void CallDisabled()
    {
        if (!enabledCalled) return;
        enabledCalled = false;
        GameHost.Current.Routines.StopAll(this);
        OnDisabled();
    }

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
    public T AddComponent<T>(Action<T>? setup = null) where T : Component, new() => Owner.AddComponent(setup);

    /// Runs <paramref name="routine"/> as a waiting routine owned by this component.
    public Routine StartRoutine(IEnumerator routine) => GameHost.Current.Routines.Start(this, routine);
    public void StopRoutine(Routine? routine) => GameHost.Current.Routines.Stop(routine);
    public void StopAllRoutines() => GameHost.Current.Routines.StopAll(this);

    /// Calls <paramref name="operation"/> (one of this component's own) after <paramref name="seconds"/>
    /// of game time, unless the component is gone by then. A delegate kept in a field costs nothing per call.
    public void CallLater(Action operation, float seconds) => GameHost.Current.DelayedCalls.Add(this, operation, seconds);
    public void CancelCall(Action operation) => GameHost.Current.DelayedCalls.Cancel(this, operation);
    public bool IsCallPending(Action operation) => GameHost.Current.DelayedCalls.IsPending(this, operation);
}
