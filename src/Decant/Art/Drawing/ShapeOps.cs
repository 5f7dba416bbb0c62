/*
 * Builds new distance fields out of existing ones: joins take the smaller distance, overlaps and
 * cuts the larger, and the other wrappers adjust the value or the point before passing it on.
 * Distance calls the wrapped shapes anew for each point, while bounds are worked out once at
 * construction from the finished bounds of the parts. Bounds may be looser than the figure but
 * must not be tighter, because Union relies on them to skip parts.
 */
using System.Runtime.CompilerServices;
using System.Numerics;

namespace Decant.Art.Drawing;

public sealed class Union : Shape
{
    readonly Shape[] parts;
    readonly Box bounds;

    public Union(params Shape[] parts)
    {
        if (parts.Length == 0) throw new ArgumentException("A union needs a part.", nameof(parts));
        this.parts = parts;
        var b = parts[0].Bounds;
        foreach (var p in parts) b = b.Union(p.Bounds);
        bounds = b;
    }

    /// <summary>
    /// Copies the sequence into an array, so a list used to collect the parts can change later
    /// without effect.
    /// </summary>
    public Union(IEnumerable<Shape> parts) : this(parts.ToArray()) { }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public override float Distance(float x, float y)
    {
        float d = float.MaxValue;
        foreach (var p in parts)
        {
            // A part cannot be nearer than its bounding box; skip the exact distance when the box is already too far.
            var b = p.Bounds;
            float bx = MathF.Max(MathF.Max(b.X0 - x, x - b.X1), 0), by = MathF.Max(MathF.Max(b.Y0 - y, y - b.Y1), 0);
            // With d = 5 and a box 6 away, 36 >= 25 skips the part. The d > 0 test matters when d
            // is exactly 0: a point inside the next box gives 0 >= 0, and that part's negative
            // distance would be lost.
            if (bx * bx + by * by >= d * d && d > 0) continue;
            d = MathF.Min(d, p.Distance(x, y));
        }
        return d;
    }

    public override Box Bounds => bounds;
}

/// A union whose joints are rounded over a width <paramref name="k"/>.
public sealed class SmoothUnion(Shape a, Shape b, float k) : Shape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float d1 = a.Distance(x, y), d2 = b.Distance(x, y);
        // Blend weight: 1 where a is nearer by k or more, 0 where b is. At equal distances h is
        // 0.5 and the result drops by k / 4, so k = 8 pushes the joint out by 2. k must be above
        // zero.
        float h = Math.Clamp(0.5f + 0.5f * (d2 - d1) / k, 0f, 1f);
        return d2 + (d1 - d2) * h - k * h * (1f - h);
    }

    /// <summary>
    /// Grown by the largest drop the blend can cause, so the filled joint stays inside the box.
    /// </summary>
    readonly Box bounds = a.Bounds.Union(b.Bounds).Grow(k / 4);
    public override Box Bounds => bounds;
}

public sealed class Intersection(Shape a, Shape b) : Shape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => MathF.Max(a.Distance(x, y), b.Distance(x, y));
    /// <summary>
    /// Parts that do not overlap leave an inverted box with a negative size.
    /// </summary>
    readonly Box bounds = a.Bounds.Intersect(b.Bounds);
    public override Box Bounds => bounds;
}

public sealed class Difference(Shape a, Shape b) : Shape
{
    /// <summary>
    /// Negating b swaps its inside and outside, so the order of the operands matters.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => MathF.Max(a.Distance(x, y), -b.Distance(x, y));
    readonly Box bounds = a.Bounds;
    public override Box Bounds => bounds;
}

public sealed class Offsetted(Shape a, float by) : Shape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => a.Distance(x, y) - by;
    /// <summary>
    /// Shrinking keeps the box of the inner shape, which still covers the smaller figure.
    /// </summary>
    readonly Box bounds = a.Bounds.Grow(MathF.Max(0, by));
    public override Box Bounds => bounds;
}

public sealed class Outlined(Shape a, float half) : Shape
{
    /// <summary>
    /// Hollow by the absolute value: with half = 1, a point 10 deep gives 10 - 1 = 9 and counts as
    /// outside.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => MathF.Abs(a.Distance(x, y)) - half;
    readonly Box bounds = a.Bounds.Grow(half);
    public override Box Bounds => bounds;
}

/// A shape moved by a similarity transform; distances are rescaled so edges stay one pixel wide.
public sealed class Transformed : Shape
{
    readonly Shape inner;
    readonly Matrix3x2 toInner;
    readonly float scale;
    readonly Box bounds;

    public Transformed(Shape inner, Matrix3x2 transform)
    {
        this.inner = inner;
        if (!Matrix3x2.Invert(transform, out toInner)) throw new ArgumentException("The transform cannot be undone.", nameof(transform));
        // Length factor of the transform: a scale of 0.56 has determinant 0.3136 and gives 0.56,
        // and a mirror has -1 and gives 1. One factor suits only transforms that stretch both axes
        // alike.
        scale = MathF.Sqrt(MathF.Abs(transform.GetDeterminant()));
        var b = inner.Bounds;
        // All four corners are mapped, since a rotation can make any of them the new extreme.
        Vector2[] corners = [new(b.X0, b.Y0), new(b.X1, b.Y0), new(b.X0, b.Y1), new(b.X1, b.Y1)];
        var first = Vector2.Transform(corners[0], transform);
        var box = new Box(first.X, first.Y, first.X, first.Y);
        foreach (var c in corners)
        {
            var t = Vector2.Transform(c, transform);
            box = box.Union(new Box(t.X, t.Y, t.X, t.Y));
        }
        bounds = box;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public override float Distance(float x, float y)
    {
        // Moves the point back into the inner shape's space instead of moving the shape; the
        // distance found there is then scaled up or down to match.
        var p = Vector2.Transform(new Vector2(x, y), toInner);
        return inner.Distance(p.X, p.Y) * scale;
    }

    public override Box Bounds => bounds;
}
