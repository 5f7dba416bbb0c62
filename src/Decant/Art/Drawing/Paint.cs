/*
 * Supplies the colours that Canvas.Fill asks for at each covered pixel. Linear and Radial reduce a
 * point to one number t and let Stops turn it into a colour, while Solid ignores the point. Paints
 * return colour that is not premultiplied, since the canvas multiplies by alpha itself. A large
 * fill may call At from several threads at once, so a paint must not change its state there.
 */
using System.Runtime.CompilerServices;
using System.Globalization;
using System.Numerics;

namespace Decant.Art.Drawing;

/// The colour of a fill at a design point; <c>d</c> is the shape's signed distance there.
public abstract class Paint
{
    public abstract Vector4 At(float x, float y, float d);

    public static implicit operator Paint(Vector4 colour) => new Solid(colour);
}

public sealed class Solid(Vector4 colour) : Paint
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Vector4 At(float x, float y, float d) => colour;
}

/// Colour stops along 0..1.
public sealed class Stops
{
    readonly float[] at;
    readonly Vector4[] colour;

    /// <summary>
    /// Positions must be in ascending order, with at least one stop: Sample reads at[0] without a
    /// check.
    /// </summary>
    public Stops(params (float at, Vector4 colour)[] stops)
    {
        at = stops.Select(s => s.at).ToArray();
        colour = stops.Select(s => s.colour).ToArray();
    }

    public static Stops Two(Vector4 a, Vector4 b) => new((0, a), (1, b));
    public static Stops Three(Vector4 a, Vector4 b, Vector4 c) => new((0, a), (0.5f, b), (1, c));

    public Vector4 Sample(float t)
    {
        // Values outside the stops take the end colours, so gradients need not clamp t. With stops
        // at 0, 0.7 and 1, t = 0.35 gives an even mix of the first two.
        if (t <= at[0]) return colour[0];
        for (int i = 1; i < at.Length; i++)
        {
            if (t <= at[i])
            {
                float k = (t - at[i - 1]) / MathF.Max(1e-6f, at[i] - at[i - 1]);
                return Vector4.Lerp(colour[i - 1], colour[i], k);
            }
        }
        return colour[^1];
    }
}

public sealed class Linear(float x0, float y0, float x1, float y1, Stops stops) : Paint
{
    readonly float dx = x1 - x0, dy = y1 - y0;
    /// <summary>
    /// The floor keeps a zero-length gradient from dividing by zero; t is then 0 everywhere.
    /// </summary>
    readonly float len2 = MathF.Max(1e-6f, (x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public override Vector4 At(float x, float y, float d) => stops.Sample(((x - x0) * dx + (y - y0) * dy) / len2);

    /// <summary>
    /// Both ends have x = 0, so dx is 0 and x drops out. From 0 to 100, y = 25 gives 2500 / 10000 =
    /// 0.25.
    /// </summary>
    public static Linear Vertical(float y0, float y1, Vector4 top, Vector4 bottom) => new(0, y0, 0, y1, Stops.Two(top, bottom));
    public static Linear Vertical(float y0, float y1, Stops stops) => new(0, y0, 0, y1, stops);
    public static Linear Horizontal(float x0, float x1, Stops stops) => new(x0, 0, x1, 0, stops);
}

public sealed class Radial(float cx, float cy, float r, Stops stops) : Paint
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Vector4 At(float x, float y, float d) =>
        stops.Sample(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r);
}

public static class Rgb
{
    /// "#RRGGBB" with an alpha.
    public static Vector4 Hex(string hex, float alpha = 1f)
    {
        // Reads just the first six digits, so "#D6F4FF" gives red 214 / 255 = 0.84. A shorter
        // string or a non-hex digit throws.
        var s = hex.TrimStart('#');
        float P(int i) => int.Parse(s.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new Vector4(P(0), P(2), P(4), alpha);
    }

    public static Vector4 White(float alpha = 1f) => new(1, 1, 1, alpha);
    public static Vector4 Black(float alpha = 1f) => new(0, 0, 0, alpha);
    public static Vector4 WithAlpha(this Vector4 c, float alpha) => c with { W = alpha };

    public static Vector4 Mix(Vector4 a, Vector4 b, float t) => Vector4.Lerp(a, b, t);
    /// <summary>
    /// Moves each channel the fraction t of its way to 1 and keeps alpha: 0.2 at t = 0.4 becomes
    /// 0.52.
    /// </summary>
    public static Vector4 Lighter(this Vector4 c, float t) => new(c.X + (1 - c.X) * t, c.Y + (1 - c.Y) * t, c.Z + (1 - c.Z) * t, c.W);
    public static Vector4 Darker(this Vector4 c, float t) => new(c.X * (1 - t), c.Y * (1 - t), c.Z * (1 - t), c.W);
}
