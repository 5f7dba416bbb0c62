namespace Decant.Engine;

/// Tweens played one after another (Append), alongside the previous one (Join), with pauses
/// and callbacks between them. The steps run on the sequence's clock; configure a tween fully
/// before adding it, as its length is fixed then.
public sealed class TweenSequence : Tween
{
    sealed class Step
    {
        public float Start;
        public Tween? Tween;
        public Action? Call;
        public float Given;
        public bool Done;
    }

    readonly List<Step> steps = new();
    float elapsed;
    float lastStart;

    internal TweenSequence(object? target) : base(target, 0) { }

    internal override float Length => Delay + Duration;

    // The shared settings again, returning the sequence so a description reads as one chain.
    public new TweenSequence SetRealTime(bool realTime = true) { base.SetRealTime(realTime); return this; }
    public new TweenSequence SetDelay(float seconds) { base.SetDelay(seconds); return this; }
    public new TweenSequence OnUpdate(Action action) { base.OnUpdate(action); return this; }
    public new TweenSequence OnComplete(Action action) { base.OnComplete(action); return this; }
    public new TweenSequence BindTo(object owner) { base.BindTo(owner); return this; }

    /// Plays <paramref name="tween"/> once everything added so far has ended.
    public TweenSequence Append(Tween tween) => Add(tween, Duration);

    /// Plays <paramref name="tween"/> together with the step added last.
    public TweenSequence Join(Tween tween) => Add(tween, lastStart);

    public TweenSequence AppendInterval(float seconds)
    {
        lastStart = Duration;
        Duration += MathF.Max(0, seconds);
        return this;
    }

    public TweenSequence AppendCallback(Action call)
    {
        lastStart = Duration;
        steps.Add(new Step { Start = Duration, Call = call });
        return this;
    }

    TweenSequence Add(Tween tween, float start)
    {
        if (tween == this || tween.Sequence != null || tween.HasStarted)
            throw new InvalidOperationException("Only a tween that has not started and plays nowhere else can join a sequence.");
        tween.Sequence = this;
        lastStart = start;
        Duration = MathF.Max(Duration, start + tween.Length);
        steps.Add(new Step { Start = start, Tween = tween });
        return this;
    }

    protected override void Capture() { }
    protected override void Apply(float eased) { }

    internal override bool Advance(float gameDelta, float realDelta)
    {
        if (!IsActive) return false;
        if (IsPaused) return true;
        float dt = RealTime ? realDelta : gameDelta;
        if (!PassDelay(ref dt)) return true;
        elapsed += dt;
        bool allDone = true;
        // Steps are kept in order of their start, so a step always begins from where the earlier ones left off.
        for (int i = 0; i < steps.Count && IsActive; i++)
        {
            var step = steps[i];
            if (step.Done) continue;
            if (elapsed < step.Start) { allDone = false; continue; }
            if (step.Call is { } call)
            {
                step.Done = true;
                try { call(); }
                catch (Exception failure) { Log.Failure("A callback of a sequence on " + Log.Describe(Target), failure); }
                continue;
            }
            var tween = step.Tween!;
            float give = elapsed - step.Start - step.Given;
            step.Given += give;
            if (!AdvanceGuarded(tween, give, give) || !tween.IsActive) step.Done = true;
            else allDone = false;
        }
        if (!IsActive) return false;
        if (allDone && elapsed >= Duration)
        {
            Completed();
            return false;
        }
        RunUpdate();
        return true;
    }

    private protected override void Finish()
    {
        foreach (var step in steps)
        {
            if (step.Done) continue;
            step.Done = true;
            if (step.Tween is { } tween) tween.Kill(complete: true);
            else
            {
                try { step.Call!(); }
                catch (Exception failure) { Log.Failure("A callback of a sequence on " + Log.Describe(Target), failure); }
            }
        }
        Completed();
    }

    private protected override void Stop()
    {
        foreach (var step in steps) step.Tween?.Kill();
        base.Stop();
    }
}
