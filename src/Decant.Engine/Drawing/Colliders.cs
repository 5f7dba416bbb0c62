using System.Numerics;

namespace Decant.Engine;

/// A 2D area that point queries can hit.
public abstract class Collider2D : Component
{
    internal override bool WantsFrame => false;
    public Vector2 Offset;

    public abstract bool ContainsLocal(Vector2 local);

    public bool Contains(Vector2 world) => ContainsLocal(Node.WorldToLocal(world) - Offset);

    /// Every enabled collider under <paramref name="world"/>, newest last.
    public static void HitsAt(Vector2 world, List<Collider2D> into)
    {
        into.Clear();
        foreach (var c in GameHost.Current.AllComponents)
            if (c is Collider2D col && col.IsActiveAndEnabled && col.created && col.Contains(world)) into.Add(col);
    }

    /// The first enabled collider under the point, or null.
    public static Collider2D? HitAt(Vector2 world)
    {
        foreach (var c in GameHost.Current.AllComponents)
            if (c is Collider2D col && col.IsActiveAndEnabled && col.created && col.Contains(world)) return col;
        return null;
    }
}

public sealed class BoxArea : Collider2D
{
    public Vector2 Size = Vector2.One;
    public override bool ContainsLocal(Vector2 p) => MathF.Abs(p.X) <= Size.X / 2 && MathF.Abs(p.Y) <= Size.Y / 2;
}

public sealed class CircleArea : Collider2D
{
    public float Radius = 0.5f;
    public override bool ContainsLocal(Vector2 p) => p.LengthSquared() <= Radius * Radius;
}
