using System.Runtime.CompilerServices;
namespace Decant.Art.Drawing;

/// Everything below a sine curve y = y0 + amp * sin(2 pi x / length + phase), within a box.
public sealed class WaveBelow(float y0, float amp, float length, float phase, Box box) : Shape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float k = 2 * MathF.PI / length;
        float curve = y0 + amp * MathF.Sin(k * x + phase);
        float slope = amp * k * MathF.Cos(k * x + phase);
        float d = (curve - y) / MathF.Sqrt(1 + slope * slope);
        float side = MathF.Max(box.X0 - x, x - box.X1);
        return MathF.Max(MathF.Max(d, side), y - box.Y1);
    }

    readonly Box bounds = box with { Y0 = MathF.Max(box.Y0, y0 - MathF.Abs(amp)) };
    public override Box Bounds => bounds;
}
