namespace Decant.Engine;

public enum LoopKind { Restart, Yoyo }

/// A value animated from its state at start to a target over a duration.
public abstract class Tween
{
    float elapsed;
    float delayLeft;
    int loopsDone;
    bool captured;
    bool forward = true;

    protected Tween(object? target, float duration)
    {
        Target = target;
        Duration = MathF.Max(0, duration);
    }

    public object? Target { get; }
    public float Duration { get; }
    public Ease Ease { get; private set; } = Ease.Default;
    /// -1 loops for ever.
    public int Loops { get; private set; } = 1;
    public LoopKind LoopKind { get; private set; }
    public bool RealTime { get; private set; }
    public bool IsPaused { get; private set; }
    public bool IsActive { get; private set; } = true;
    public bool IsComplete { get; private set; }
    public int CompletedLoops => loopsDone;

    Action? onUpdate;
    Action? onComplete;

    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetLoops(int loops, LoopKind kind = LoopKind.Restart) { Loops = loops == 0 ? 1 : loops; LoopKind = kind; return this; }
    public Tween SetRealTime(bool realTime = true) { RealTime = realTime; return this; }
    public Tween SetDelay(float seconds) { delayLeft = MathF.Max(0, seconds); return this; }
    public Tween OnUpdate(Action action) { onUpdate = action; return this; }
    public Tween OnComplete(Action action) { onComplete = action; return this; }
    public void Pause() => IsPaused = true;
    public void Resume() => IsPaused = false;

    /// Stops the tween; with <paramref name="complete"/> it first jumps to its end and runs its completion.
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            if (!captured) { Capture(); captured = true; }
            bool endsForward = LoopKind != LoopKind.Yoyo || Loops < 0 || Loops % 2 == 1;
            Apply(Easing.Evaluate(Ease, endsForward ? 1f : 0f));
            IsActive = false;
            IsComplete = true;
            onUpdate?.Invoke();
            onComplete?.Invoke();
            return;
        }
        IsActive = false;
    }

    protected abstract void Capture();
    protected abstract void Apply(float eased);

    /// Returns false once the tween is finished.
    internal bool Advance(float gameDelta, float realDelta)
    {
        if (!IsActive) return false;
        if (IsPaused) return true;
        float dt = RealTime ? realDelta : gameDelta;
        if (delayLeft > 0)
        {
            delayLeft -= dt;
            if (delayLeft > 0) return true;
            dt = -delayLeft;
            delayLeft = 0;
        }
        if (!captured) { Capture(); captured = true; }
        elapsed += dt;
        while (true)
        {
            if (Duration > 0 && elapsed < Duration)
            {
                float t = elapsed / Duration;
                Apply(Easing.Evaluate(Ease, forward ? t : 1 - t));
                onUpdate?.Invoke();
                return true;
            }
            Apply(Easing.Evaluate(Ease, forward ? 1f : 0f));
            loopsDone++;
            if (Loops > 0 && loopsDone >= Loops)
            {
                IsActive = false;
                IsComplete = true;
                onUpdate?.Invoke();
                onComplete?.Invoke();
                return false;
            }
            elapsed = Duration > 0 ? elapsed - Duration : 0;
            if (LoopKind == LoopKind.Yoyo) forward = !forward;
            if (Duration <= 0) { onUpdate?.Invoke(); return true; }
        }
    }
}

public sealed class FloatTween(object? target, Func<float> get, Action<float> set, float to, float duration)
    : Tween(target, duration)
{
    float from;
    protected override void Capture() => from = get();
    protected override void Apply(float e) => set(from + (to - from) * e);
}

public sealed class VectorTween(object? target, Func<System.Numerics.Vector2> get, Action<System.Numerics.Vector2> set,
    System.Numerics.Vector2 to, float duration) : Tween(target, duration)
{
    System.Numerics.Vector2 from;
    protected override void Capture() => from = get();
    protected override void Apply(float e) => set(from + (to - from) * e);
}

public sealed class ColourTween(object? target, Func<Colour> get, Action<Colour> set, Colour to, float duration)
    : Tween(target, duration)
{
    Colour from;
    protected override void Capture() => from = get();
    protected override void Apply(float e) => set(Colour.Lerp(from, to, e));
}

/// Rotation in degrees that turns the shorter way round.
public sealed class RotationTween(object? target, Func<float> get, Action<float> set, float to, float duration)
    : Tween(target, duration)
{
    float from, delta;
    protected override void Capture()
    {
        from = get();
        delta = ((to - from) % 360 + 540) % 360 - 180;
    }
    protected override void Apply(float e) => set(from + delta * e);
}
