using System.Runtime.CompilerServices;
using System.Numerics;

namespace Decant.Art.Drawing;

/// Paints with another canvas's picture, placed with its top-left at (x, y) design units and
/// <paramref name="scale"/> design units per source pixel (bilinear).
public sealed class CanvasPaint(Canvas source, float x, float y, float scale) : Paint
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Vector4 At(float px, float py, float d)
    {
        float sx = (px - x) / scale - 0.5f, sy = (py - y) / scale - 0.5f;
        int x0 = (int)MathF.Floor(sx), y0 = (int)MathF.Floor(sy);
        float fx = sx - x0, fy = sy - y0;
        var c = Sample(x0, y0) * (1 - fx) * (1 - fy) + Sample(x0 + 1, y0) * fx * (1 - fy)
              + Sample(x0, y0 + 1) * (1 - fx) * fy + Sample(x0 + 1, y0 + 1) * fx * fy;
        return c.W <= 1e-6f ? Vector4.Zero : new Vector4(c.X / c.W, c.Y / c.W, c.Z / c.W, c.W);
    }

    Vector4 Sample(int x, int y) =>
        source.GetPremultiplied(Math.Clamp(x, 0, source.Width - 1), Math.Clamp(y, 0, source.Height - 1));
}
