/*
 * Tweens that blend from a start value to a target: Capture reads the start through the getter,
 * and Apply, which needs that start, writes the blend through the setter.
 */
using System.Numerics;

namespace Decant.Engine;

public sealed class FloatTween(object? target, Func<float> get, Action<float> set, float to, float duration)
    : Tween(target, duration)
{
    float from;
    protected override void Capture() => from = get();
    /// <summary>
    /// Not clamped, so an eased value above 1 overshoots the target.
    /// </summary>
    protected override void Apply(float e) => set(from + (to - from) * e);
}

public sealed class VectorTween(object? target, Func<Vector2> get, Action<Vector2> set, Vector2 to, float duration)
    : Tween(target, duration)
{
    Vector2 from;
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
        // Wraps the difference into -180 up to but excluding 180; adding 540 keeps the left side
        // of % positive. From 350 to 10: -340, 200, then 20.
        delta = ((to - from) % 360 + 540) % 360 - 180;
    }
    /// <summary>
    /// Ends at 370 in that case, not 10.
    /// </summary>
    protected override void Apply(float e) => set(from + delta * e);
}
