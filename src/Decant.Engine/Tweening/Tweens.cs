using System.Numerics;

namespace Decant.Engine;

/// Starting and stopping tweens. Tweens advance once per frame after the waiting routines.
public static class Tweens
{
    /// The easing used by tweens that do not choose one.
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    static TweenRunner Runner => GameHost.Current.TweenRunner;

    public static Tween Add(Tween tween) { Runner.Add(tween); return tween; }

    /// An empty sequence on <paramref name="target"/>; fill it with Append, Join, AppendInterval, AppendCallback.
    public static TweenSequence Sequence(object? target = null)
    {
        var sequence = new TweenSequence(target);
        Runner.Add(sequence);
        return sequence;
    }

    public static Tween Float(object? target, Func<float> get, Action<float> set, float to, float duration) =>
        Add(new FloatTween(target, get, set, to, duration));

    public static Tween Move(SceneNode node, Vector2 to, float duration) =>
        Add(new VectorTween(node, () => node.LocalPosition, v => node.LocalPosition = v, to, duration));

    public static Tween Scale(SceneNode node, Vector2 to, float duration) =>
        Add(new VectorTween(node, () => node.LocalScale, v => node.LocalScale = v, to, duration));

    public static Tween Rotate(SceneNode node, float toDegrees, float duration) =>
        Add(new RotationTween(node, () => node.LocalRotation, v => node.LocalRotation = v, toDegrees, duration));

    public static Tween Colour(object? target, Func<Colour> get, Action<Colour> set, Colour to, float duration) =>
        Add(new ColourTween(target, get, set, to, duration));

    /// Kills every tween and sequence started on <paramref name="target"/>; returns how many.
    /// Tweens playing inside a sequence go with their sequence.
    public static int KillAll(object target, bool complete = false) => Runner.KillAll(target, complete);

    public static int ActiveCount => Runner.Count;
}

public sealed class TweenRunner
{
    readonly List<Tween> tweens = new(512);

    /// Tweens and sequences still playing.
    public int Count
    {
        get
        {
            int playing = 0;
            foreach (var t in tweens) if (t.IsActive && t.Sequence is null) playing++;
            return playing;
        }
    }

    internal void Add(Tween tween)
    {
        if (tween.Listed) return;
        tween.Listed = true;
        tweens.Add(tween);
    }

    internal void Clear()
    {
        foreach (var t in tweens) t.Listed = false;
        tweens.Clear();
    }

    internal int KillAll(object target, bool complete)
    {
        int killed = 0;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.IsActive && t.Sequence is null && ReferenceEquals(t.Target, target)) { t.Kill(complete); killed++; }
        }
        return killed;
    }

    internal void Advance(float gameDelta, float realDelta)
    {
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.Sequence is null) Tween.AdvanceGuarded(t, gameDelta, realDelta);
        }
        // Kept in place rather than RemoveAll, so a dropped tween knows it is no longer listed.
        int kept = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || t.Sequence != null) t.Listed = false;
            else tweens[kept++] = t;
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }
}
