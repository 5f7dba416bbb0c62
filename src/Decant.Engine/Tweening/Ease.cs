namespace Decant.Engine;

public enum Ease
{
    /// The project's default, see <see cref="Tweens.DefaultEase"/>.
    Default,
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InOutSine,
    InBack,
    OutBack,
    OutBounce,
}

public static class Easing
{
    /// The usual overshoot of the back curves.
    public const float BackOvershoot = 1.70158f;

    /// Curves that overshoot or bounce run as plain ones of the same length, for players who ask for
    /// less motion; where a tween ends and when it ends do not change.
    public static bool Gentle;

    public static float Evaluate(Ease ease, float t)
    {
        if (ease == Ease.Default) ease = Tweens.DefaultEase == Ease.Default ? Ease.OutQuad : Tweens.DefaultEase;
        if (Gentle) ease = ease switch { Ease.InBack => Ease.InCubic, Ease.OutBack => Ease.OutCubic, Ease.OutBounce => Ease.OutQuad, _ => ease };
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2 - t);
            case Ease.InOutQuad: return t < 0.5f ? 2 * t * t : -1 + (4 - 2 * t) * t;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = t - 1; return u * u * u + 1; }
            case Ease.InOutCubic: return t < 0.5f ? 4 * t * t * t : (t - 1) * (2 * t - 2) * (2 * t - 2) + 1;
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1) / 2;
            case Ease.InBack: return t * t * ((BackOvershoot + 1) * t - BackOvershoot);
            case Ease.OutBack: { float u = t - 1; return u * u * ((BackOvershoot + 1) * u + BackOvershoot) + 1; }
            case Ease.OutBounce: return Bounce(t);
            default: return t;
        }
    }

    static float Bounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5 / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
