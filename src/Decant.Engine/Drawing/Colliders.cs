using System.Numerics;

namespace Decant.Engine;

/// A 2D area that point queries can hit. Where areas overlap, the one drawn on top wins: an area
/// sorts like the topmost drawer on its own object (or at order 0 when it has none).
public abstract class Collider2D : Component
{
    internal readonly long sequence = DrawKey.NextSequence();
    internal override bool WantsFrame => false;
    public Vector2 Offset;

    public abstract bool ContainsLocal(Vector2 local);

    public bool Contains(Vector2 world) => ContainsLocal(Node.WorldToLocal(world) - Offset);

    /// Every enabled collider under <paramref name="world"/>, in drawing order: the topmost last.
    public static void HitsAt(Vector2 world, List<Collider2D> into)
    {
        into.Clear();
        var all = GameHost.Current.AllComponents;
        for (int i = 0; i < all.Count; i++)
            if (all[i] is Collider2D col && col.Hittable(world)) into.Add(col);
        if (into.Count > 1) into.Sort(ByDrawOrder);
    }

    /// The topmost enabled collider under the point, or null.
    public static Collider2D? HitAt(Vector2 world)
    {
        Collider2D? best = null;
        DrawKey bestKey = default;
        var all = GameHost.Current.AllComponents;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not Collider2D col || !col.Hittable(world)) continue;
            var key = col.CurrentKey();
            if (best is null || key.CompareTo(bestKey) > 0) (best, bestKey) = (col, key);
        }
        return best;
    }

    bool Hittable(Vector2 world) => IsActiveAndEnabled && created && Contains(world);

    internal DrawKey CurrentKey()
    {
        Drawable? top = null;
        DrawKey topKey = default;
        var own = Owner.Components;
        for (int i = 0; i < own.Count; i++)
        {
            if (own[i] is not Drawable d || !d.IsActiveAndEnabled) continue;
            var k = d.CurrentKey();
            if (top is null || k.CompareTo(topKey) > 0) (top, topKey) = (d, k);
        }
        return top != null ? topKey : DrawKey.For(Node, 0, sequence);
    }

    static readonly Comparison<Collider2D> ByDrawOrder = (x, y) => x.CurrentKey().CompareTo(y.CurrentKey());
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
