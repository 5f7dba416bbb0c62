using System.Numerics;

namespace Decant.Engine;

/// Tweens an owner keeps and starts again for each motion, so a motion that repeats (a bottle's
/// lift, trip and pour) allocates nothing once made. Start returns the tween itself to shape
/// (ease, callbacks) as a new one; starting it again while it plays restarts it from where it is.
public sealed class NodeMotion : Tween
{
    public enum Channel { Position, Rotation, Scale }

    readonly SceneNode node;
    readonly Channel channel;
    Vector2 from, to;

    public NodeMotion(SceneNode node, Channel channel) : base(node, 0)
    {
        this.node = node;
        this.channel = channel;
        Kill();
    }

    /// Moves the node's local position to <paramref name="target"/>.
    public Tween MoveTo(Vector2 target, float duration)
    {
        if (channel != Channel.Position) throw new InvalidOperationException("This motion does not move its node.");
        Rearm(duration);
        to = target;
        return Tweens.Add(this);
    }

    /// Scales the node to <paramref name="target"/>.
    public Tween ScaleTo(Vector2 target, float duration)
    {
        if (channel != Channel.Scale) throw new InvalidOperationException("This motion does not scale its node.");
        Rearm(duration);
        to = target;
        return Tweens.Add(this);
    }

    /// Turns the node's local rotation to <paramref name="degrees"/>, the shorter way round.
    public Tween TurnTo(float degrees, float duration)
    {
        if (channel != Channel.Rotation) throw new InvalidOperationException("This motion does not turn its node.");
        Rearm(duration);
        to = new Vector2(degrees, 0);
        return Tweens.Add(this);
    }

    protected override void Capture()
    {
        if (channel == Channel.Position) from = node.LocalPosition;
        else if (channel == Channel.Scale) from = node.LocalScale;
        else
        {
            float start = node.LocalRotation;
            from = new Vector2(start, ((to.X - start) % 360 + 540) % 360 - 180);
        }
    }

    protected override void Apply(float e)
    {
        if (channel == Channel.Position) node.LocalPosition = from + (to - from) * e;
        else if (channel == Channel.Scale) node.LocalScale = from + (to - from) * e;
        else node.LocalRotation = from.X + from.Y * e;
    }
}

/// A kept tween of one number read and written through delegates made once.
public sealed class FloatMotion : Tween
{
    readonly Func<float> get;
    readonly Action<float> set;
    float from, to;

    public FloatMotion(object? target, Func<float> get, Action<float> set) : base(target, 0)
    {
        this.get = get;
        this.set = set;
        Kill();
    }

    public Tween To(float target, float duration)
    {
        Rearm(duration);
        to = target;
        return Tweens.Add(this);
    }

    protected override void Capture() => from = get();
    protected override void Apply(float e) => set(from + (to - from) * e);
}
