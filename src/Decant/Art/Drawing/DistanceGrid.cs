using System.Runtime.CompilerServices;

namespace Decant.Art.Drawing;

/// A shape's distances sampled once on a grid and read back bilinearly: for a complex shape that
/// is filled many times (grown, moved, outlined), each later read costs a lookup, not the whole tree.
public sealed class DistanceGrid : Shape
{
    readonly float[] d;
    readonly int w, h;
    readonly float x0, y0, step;
    readonly Box bounds;

    /// <param name="step">Grid spacing in design units (about a pixel).</param>
    /// <param name="pad">How far past the shape the grid reaches, for growing and shadows.</param>
    public DistanceGrid(Shape shape, float step, float pad)
    {
        var b = shape.Bounds.Grow(pad);
        this.step = step;
        x0 = b.X0;
        y0 = b.Y0;
        w = (int)MathF.Ceiling(b.Width / step) + 2;
        h = (int)MathF.Ceiling(b.Height / step) + 2;
        d = new float[w * h];
        Parallel.For(0, h, j =>
        {
            for (int i = 0; i < w; i++) d[j * w + i] = shape.Distance(x0 + i * step, y0 + j * step);
        });
        bounds = shape.Bounds;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float fx = (x - x0) / step, fy = (y - y0) / step;
        float cx = Math.Clamp(fx, 0, w - 1.001f), cy = Math.Clamp(fy, 0, h - 1.001f);
        int i = (int)cx, j = (int)cy;
        float tx = cx - i, ty = cy - j;
        int k = j * w + i;
        float v = (d[k] * (1 - tx) + d[k + 1] * tx) * (1 - ty) + (d[k + w] * (1 - tx) + d[k + w + 1] * tx) * ty;
        // Past the grid, add the way to its edge; still never more than the true distance allows.
        float ex = (fx - cx) * step, ey = (fy - cy) * step;
        return v + MathF.Sqrt(ex * ex + ey * ey);
    }

    public override Box Bounds => bounds;
}
