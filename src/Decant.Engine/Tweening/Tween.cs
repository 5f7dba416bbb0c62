namespace Decant.Engine;

public enum LoopKind { Restart, Yoyo }

/// A value animated from its state at start to a target over a duration. A tween whose target
/// (or the owner it is bound to) is a scene node, object or component ends with it, uncompleted.
public abstract class Tween
{
    float elapsed;
    float delayLeft;
    int loopsDone;
    bool captured;
    bool forward = true;
    bool active = true;
    object? boundTo;

    protected Tween(object? target, float duration)
    {
        Target = target;
        Duration = MathF.Max(0, duration);
    }

    public object? Target { get; }
    public float Duration { get; private protected set; }
    public Ease Ease { get; private set; } = Ease.Default;
    /// -1 loops for ever.
    public int Loops { get; private set; } = 1;
    public LoopKind LoopKind { get; private set; }
    public bool RealTime { get; private set; }
    public bool IsPaused { get; private set; }
    /// False once finished, killed, or outlived by its target.
    public bool IsActive => active && (Sequence?.IsActive ?? true) && !Outlived(Target) && !Outlived(boundTo);
    public bool IsComplete { get; private set; }
    public int CompletedLoops => loopsDone;

    /// The sequence that plays this tween, if any.
    public TweenSequence? Sequence { get; internal set; }
    internal bool HasStarted => captured || elapsed > 0;
    internal float Delay { get; private set; }

    /// Seconds from start to end, with delay and loops; infinite for endless loops.
    internal virtual float Length => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    Action? onUpdate;
    Action? onComplete;

    public Tween SetEase(Ease ease) { Shapeable(); Ease = ease; return this; }
    public Tween SetLoops(int loops, LoopKind kind = LoopKind.Restart) { Shapeable(); Loops = loops == 0 ? 1 : loops; LoopKind = kind; return this; }
    public Tween SetRealTime(bool realTime = true) { RealTime = realTime; return this; }
    public Tween SetDelay(float seconds) { Delay = delayLeft = MathF.Max(0, seconds); return this; }
    public Tween OnUpdate(Action action) { onUpdate = action; return this; }
    public Tween OnComplete(Action action) { onComplete = action; return this; }
    /// Ends this tween with <paramref name="owner"/> (a scene node, object or component) as well as with its target.
    public Tween BindTo(object owner) { boundTo = owner; return this; }
    public void Pause() => IsPaused = true;
    public void Resume() => IsPaused = false;

    void Shapeable()
    {
        if (this is TweenSequence) throw new NotSupportedException("A sequence plays once at an even pace; ease and loop its steps instead.");
    }

    static bool Outlived(object? owner) => owner switch
    {
        SceneNode node => node.Owner.IsDestroyed,
        SceneObject obj => obj.IsDestroyed,
        Component component => !component.IsAlive,
        _ => false,
    };

    /// Stops the tween; with <paramref name="complete"/> it first jumps to its end and runs its completion.
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Finish();
        else Stop();
    }

    private protected virtual void Stop() => active = false;

    private protected virtual void Finish()
    {
        if (!captured) { Capture(); captured = true; }
        bool endsForward = LoopKind != LoopKind.Yoyo || Loops < 0 || Loops % 2 == 1;
        Apply(Easing.Evaluate(Ease, endsForward ? 1f : 0f));
        Completed();
    }

    private protected void Completed()
    {
        active = false;
        IsComplete = true;
        RunUpdate();
        if (onComplete is { } done)
        {
            try { done(); }
            catch (Exception failure) { Log.Failure("The completion of a tween on " + Log.Describe(Target), failure); }
        }
    }

    /// A failing update callback is logged and dropped; the tween goes on.
    private protected void RunUpdate()
    {
        if (onUpdate is not { } update) return;
        try { update(); }
        catch (Exception failure)
        {
            onUpdate = null;
            Log.Failure("The update of a tween on " + Log.Describe(Target), failure);
        }
    }

    /// Takes the part of <paramref name="dt"/> the start delay still needs; false while waiting.
    private protected bool PassDelay(ref float dt)
    {
        if (delayLeft <= 0) return true;
        delayLeft -= dt;
        if (delayLeft > 0) return false;
        dt = -delayLeft;
        delayLeft = 0;
        return true;
    }

    protected abstract void Capture();
    protected abstract void Apply(float eased);

    /// In the runner's list (a kept tween started again while listed must not be added twice).
    internal bool Listed;

    /// Makes a kept tween new again: no delay, loops, ease, callbacks or binding, not yet started.
    private protected void Rearm(float duration)
    {
        Duration = MathF.Max(0, duration);
        elapsed = delayLeft = 0;
        Delay = 0;
        loopsDone = 0;
        captured = false;
        forward = true;
        active = true;
        boundTo = null;
        onUpdate = onComplete = null;
        Ease = Ease.Default;
        Loops = 1;
        LoopKind = LoopKind.Restart;
        RealTime = IsPaused = IsComplete = false;
    }

    /// Returns false once the tween is finished.
    internal virtual bool Advance(float gameDelta, float realDelta)
    {
        if (!IsActive) return false;
        if (IsPaused) return true;
        float dt = RealTime ? realDelta : gameDelta;
        if (!PassDelay(ref dt)) return true;
        if (!captured) { Capture(); captured = true; }
        elapsed += dt;
        while (true)
        {
            if (Duration > 0 && elapsed < Duration)
            {
                float t = elapsed / Duration;
                Apply(Easing.Evaluate(Ease, forward ? t : 1 - t));
                RunUpdate();
                return true;
            }
            Apply(Easing.Evaluate(Ease, forward ? 1f : 0f));
            loopsDone++;
            if (Loops > 0 && loopsDone >= Loops)
            {
                Completed();
                return false;
            }
            elapsed = Duration > 0 ? elapsed - Duration : 0;
            if (LoopKind == LoopKind.Yoyo) forward = !forward;
            if (Duration <= 0) { RunUpdate(); return true; }
        }
    }

    /// Advances <paramref name="tween"/>; a failure in its own work is logged and ends it.
    internal static bool AdvanceGuarded(Tween tween, float gameDelta, float realDelta)
    {
        try { return tween.Advance(gameDelta, realDelta); }
        catch (Exception failure)
        {
            tween.active = false;
            Log.Failure("A tween on " + Log.Describe(tween.Target), failure);
            return false;
        }
    }
}
