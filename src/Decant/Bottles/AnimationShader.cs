using Decant.Engine;

namespace Decant.Bottles;

/// Curves a designer may tune the pour with; the motion uses fixed timings instead.
public class AnimationShader : Component
{
    public float[] scaleAndRotationMulCurve = [1f, 1f];
    public float[] fillAmountCurve = [0f, 1f];
    public float[] rotationSpeedMulCurve = [1f, 1f];
}
