using System.Numerics;

namespace Decant.Engine;

/// A polyline of world points with a width, drawn as joined quads.
public sealed class LineDrawer : Drawable
{
    public readonly List<Vector2> Points = new();
    public float Width = 0.1f;
    /// Points are in the node's local space when true, else in world space.
    public bool Local = true;

    internal override void Draw(IDrawSurface surface, ViewCamera camera)
    {
        if (Points.Count < 2 || Colour.a <= 0) return;
        var m = Node.WorldMatrix;
        for (int i = 0; i + 1 < Points.Count; i++)
        {
            var a = Local ? Vector2.Transform(Points[i], m) : Points[i];
            var b = Local ? Vector2.Transform(Points[i + 1], m) : Points[i + 1];
            var d = b - a;
            if (d.LengthSquared() < 1e-12f) continue;
            var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * (Width / 2);
            var quad = camera.ToScreen(new Quad(a + n, b + n, b - n, a - n));
            surface.DrawQuad(null, UvRect.Full, quad, Colour, null);
        }
    }
}
