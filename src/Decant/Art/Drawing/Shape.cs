/*
 * Describes filled figures as functions that give, for a point, the signed distance to the
 * outline, together with a box that encloses the figure. Simple figures compute the distance from
 * their own coordinates; the operators and methods of the base class wrap them in further shapes,
 * so a drawing becomes a tree and asking its root for a distance passes the question down to the
 * leaves. Y grows downwards, which decides what top, bottom and clockwise mean. Shapes have no
 * setters, so moving or resizing one means putting a new wrapper around it.
 */
using System.Runtime.CompilerServices;
using System.Numerics;

namespace Decant.Art.Drawing;

/// An axis-aligned box in design units.
public readonly record struct Box(float X0, float Y0, float X1, float Y1)
{
    public float Width => X1 - X0;
    public float Height => Y1 - Y0;
    public Box Grow(float by) => new(X0 - by, Y0 - by, X1 + by, Y1 + by);
    public Box Union(Box o) => new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));
    /// <summary>
    /// Boxes that do not overlap give an inverted result, not an empty marker: x ranges 0..10 and
    /// 20..30 yield X0 = 20, X1 = 10 and a Width of -10.
    /// </summary>
    public Box Intersect(Box o) => new(MathF.Max(X0, o.X0), MathF.Max(Y0, o.Y0), MathF.Min(X1, o.X1), MathF.Min(Y1, o.Y1));
    public static Box Around(float cx, float cy, float rx, float ry) => new(cx - rx, cy - ry, cx + rx, cy + ry);
}

/// A signed distance field: negative inside, in design units. Combined with the operators below.
public abstract class Shape
{
    public abstract float Distance(float x, float y);
    /// Covers every point where the distance is at most zero.
    public abstract Box Bounds { get; }

    /// <summary>
    /// C# ranks - above &amp; and &amp; above |, so a - b | c cuts first and joins afterwards;
    /// cutting from a joined shape needs parentheses.
    /// </summary>
    public static Shape operator |(Shape a, Shape b) => new Union(a, b);
    public static Shape operator &(Shape a, Shape b) => new Intersection(a, b);
    public static Shape operator -(Shape a, Shape b) => new Difference(a, b);

    /// Grown (positive) or shrunk (negative) by a distance, with rounded corners.
    public Shape Offset(float by) => new Offsetted(this, by);
    /// A band of the given width centred on the outline.
    public Shape Outline(float width) => new Outlined(this, width / 2);
    public Shape Move(float dx, float dy) => new Transformed(this, Matrix3x2.CreateTranslation(dx, dy));
    /// Turns by degrees (clockwise on screen, y down) around a point.
    public Shape Rotate(float degrees, float cx, float cy) =>
        new Transformed(this, Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, new Vector2(cx, cy)));
    /// <summary>
    /// A factor of zero has no inverse and makes the Transformed constructor throw.
    /// </summary>
    public Shape ScaleAround(float s, float cx, float cy) =>
        new Transformed(this, Matrix3x2.CreateScale(s, new Vector2(cx, cy)));
    /// <summary>
    /// Maps x to 2 * axisX - x, so with the axis at 50 a point at 24 lands on 76.
    /// </summary>
    public Shape MirrorX(float axisX) => new Transformed(this, new Matrix3x2(-1, 0, 0, 1, 2 * axisX, 0));
    /// Any similarity (rotation, uniform scale, translation, mirror) applied to the shape.
    public Shape Transform(Matrix3x2 m) => new Transformed(this, m);
}

public sealed class Circle(float cx, float cy, float r) : Shape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;
    readonly Box bounds = Box.Around(cx, cy, r, r);
    public override Box Bounds => bounds;
}

public sealed class Ellipse(float cx, float cy, float rx, float ry) : Shape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        // Scales the ellipse to a unit circle, where k0 is 1 on the outline, then turns k0 - 1
        // back into design units through k0 / k1. The result is an estimate away from the axes;
        // along the x axis it reduces to |x - cx| - rx.
        float px = (x - cx) / rx, py = (y - cy) / ry;
        float k0 = MathF.Sqrt(px * px + py * py);
        // At the centre k0 and k1 both reach zero and the division would give NaN, so the depth
        // there is returned directly.
        if (k0 < 1e-6f) return -MathF.Min(rx, ry);
        float qx = (x - cx) / (rx * rx), qy = (y - cy) / (ry * ry);
        float k1 = MathF.Sqrt(qx * qx + qy * qy);
        return k0 * (k0 - 1f) / k1;
    }

    readonly Box bounds = Box.Around(cx, cy, rx, ry);
    public override Box Bounds => bounds;
}

/// A rectangle with a radius per corner (top-left, top-right, bottom-right, bottom-left).
public sealed class RoundBox : Shape
{
    readonly float cx, cy, hx, hy, tl, tr, br, bl;

    public RoundBox(float x0, float y0, float x1, float y1, float radius) : this(x0, y0, x1, y1, radius, radius, radius, radius) { }

    public RoundBox(float x0, float y0, float x1, float y1, float tl, float tr, float br, float bl)
    {
        cx = (x0 + x1) / 2; cy = (y0 + y1) / 2; hx = MathF.Abs(x1 - x0) / 2; hy = MathF.Abs(y1 - y0) / 2;
        // Radii beyond half the shorter side would make neighbouring corners overlap, so a 14 x 17
        // box allows at most 7.
        float m = MathF.Min(hx, hy);
        this.tl = MathF.Min(tl, m); this.tr = MathF.Min(tr, m); this.br = MathF.Min(br, m); this.bl = MathF.Min(bl, m);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public override float Distance(float x, float y)
    {
        float px = x - cx, py = y - cy;
        // The signs of px and py pick the quadrant and with it the one radius that matters; py > 0
        // is the lower half.
        float r = px > 0 ? (py > 0 ? br : tr) : (py > 0 ? bl : tl);
        // Measures against a box shrunk by r and takes r off at the end, which rounds the corner.
        // With half sizes of 10, r = 4 and a point on the square corner, qx = qy = 4 and the
        // result is 5.66 - 4 = 1.66, so that point is outside.
        float qx = MathF.Abs(px) - hx + r, qy = MathF.Abs(py) - hy + r;
        float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
        return MathF.Min(MathF.Max(qx, qy), 0) + MathF.Sqrt(ox * ox + oy * oy) - r;
    }

    /// <summary>
    /// Computed on request because a field initialiser cannot read the fields that the constructor
    /// sets.
    /// </summary>
    Box bounds => Box.Around(cx, cy, hx, hy);
    public override Box Bounds => bounds;
}

/// A segment with round ends.
public sealed class Capsule(float ax, float ay, float bx, float by, float r) : Shape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float pax = x - ax, pay = y - ay, bax = bx - ax, bay = by - ay;
        float len = bax * bax + bay * bay;
        // Position of the nearest point along the segment, held between its ends. A segment of
        // zero length keeps h at 0 and acts as a circle.
        float h = len > 0 ? Math.Clamp((pax * bax + pay * bay) / len, 0f, 1f) : 0f;
        float dx = pax - bax * h, dy = pay - bay * h;
        return MathF.Sqrt(dx * dx + dy * dy) - r;
    }

    readonly Box bounds = new Box(MathF.Min(ax, bx), MathF.Min(ay, by), MathF.Max(ax, bx), MathF.Max(ay, by)).Grow(r);
    public override Box Bounds => bounds;
}

/// A thick circular arc with round ends. Angles in degrees, 0 = right, 90 = down (screen), from <paramref name="from"/> clockwise by <paramref name="sweep"/>.
public sealed class Arc : Shape
{
    readonly float cx, cy, r, t, a0, sweep;
    readonly Vector2 e0, e1;

    public Arc(float cx, float cy, float r, float thickness, float from, float sweep)
    {
        this.cx = cx; this.cy = cy; this.r = r; t = thickness / 2;
        a0 = from * MathF.PI / 180f; this.sweep = sweep * MathF.PI / 180f;
        // Centres of the round ends, needed by Distance for points outside the sweep.
        e0 = new Vector2(cx + r * MathF.Cos(a0), cy + r * MathF.Sin(a0));
        e1 = new Vector2(cx + r * MathF.Cos(a0 + this.sweep), cy + r * MathF.Sin(a0 + this.sweep));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public override float Distance(float x, float y)
    {
        float dx = x - cx, dy = y - cy;
        // Angle past the start, wrapped into one turn. The remainder keeps its sign, so negative
        // values get a turn added: from 200 degrees to a point at -170 gives -370, then -10, then
        // 350.
        float ang = MathF.Atan2(dy, dx) - a0;
        ang %= MathF.Tau;
        if (ang < 0) ang += MathF.Tau;
        // Inside the sweep the ring itself is nearest, elsewhere the closer end is. The sweep must
        // not be negative, as no wrapped angle would match it.
        if (ang <= sweep) return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - r) - t;
        var p = new Vector2(x, y);
        return MathF.Min(Vector2.Distance(p, e0), Vector2.Distance(p, e1)) - t;
    }

    /// <summary>
    /// Box of the full ring: larger than a short arc needs, but it covers any sweep.
    /// </summary>
    Box bounds => Box.Around(cx, cy, r + t, r + t);
    public override Box Bounds => bounds;
}

/// A closed polygon (any winding, may be concave).
public sealed class Polygon : Shape
{
    readonly Vector2[] v;
    readonly Box bounds;

    public Polygon(params Vector2[] points)
    {
        if (points.Length < 3) throw new ArgumentException("A polygon needs three points.", nameof(points));
        // The array is kept, not copied, while the bounds are taken from it once, so the caller
        // must leave it unchanged afterwards.
        v = points;
        var b = new Box(points[0].X, points[0].Y, points[0].X, points[0].Y);
        foreach (var p in points) b = b.Union(new Box(p.X, p.Y, p.X, p.Y));
        bounds = b;
    }

    /// <summary>
    /// Numbers are read as x, y pairs; the integer division in Pairs drops an odd one at the end.
    /// </summary>
    public Polygon(params float[] xy) : this(Pairs(xy)) { }

    static Vector2[] Pairs(float[] xy)
    {
        var r = new Vector2[xy.Length / 2];
        for (int i = 0; i < r.Length; i++) r[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return r;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public override float Distance(float x, float y)
    {
        var p = new Vector2(x, y);
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1;
        // j trails i and starts at the last corner, so the closing edge is covered without
        // repeating the first point.
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            float ee = Vector2.Dot(e, e);
            var b = w - e * (ee > 0 ? Math.Clamp(Vector2.Dot(w, e) / ee, 0f, 1f) : 0f);
            d = MathF.Min(d, Vector2.Dot(b, b));
            // Flips the sign for each edge that a horizontal ray from the point crosses; an odd
            // count means inside, whatever the winding. Using >= at one end and < at the other
            // keeps a corner shared by two edges from counting twice.
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    public override Box Bounds => bounds;

    /// A regular polygon; the first corner points up when <paramref name="rotation"/> is 0.
    public static Polygon Regular(int corners, float cx, float cy, float r, float rotation = 0)
    {
        var pts = new Vector2[corners];
        for (int i = 0; i < corners; i++)
        {
            // With y down, -90 degrees is up, so corner 0 lands on (cx, cy - r).
            float a = (rotation - 90f + 360f * i / corners) * MathF.PI / 180f;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return new Polygon(pts);
    }

    public static Polygon Star(int points, float cx, float cy, float outer, float inner, float rotation = 0)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            // Outer and inner corners alternate, so the step is half the angle between tips: 36
            // degrees for five points.
            float a = (rotation - 90f + 180f * i / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return new Polygon(pts);
    }
}

/// The whole plane (for full-canvas fills); bounded by the given box.
public sealed class Everywhere(Box box) : Shape
{
    /// <summary>
    /// Far enough below zero that an intersection with a shape returns that shape's own distance,
    /// as long as it is above -10000.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => -1e4f;
    public override Box Bounds => box;
}
