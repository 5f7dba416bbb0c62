/*
 * Checks how a scene node's pivot enters its world position, pivot point and matrix, and how
 * children and colliders follow. Expected points come from one rule: world point = position +
 * pivot + turned and scaled (point - pivot). Each test opens an EngineFixture before it creates
 * objects, then reads the node's world values back. Floats go through Near, which allows Eps on
 * each axis.
 */
using System.Numerics;
using Decant.Engine;

namespace Decant.Tests.Engine;

public class PivotTests
{
    const float Eps = 1e-4f;

    static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, Eps);
        Assert.Equal(expected.Y, actual.Y, Eps);
    }

    /// <summary>
    /// The origin lands at position + pivot - turned and scaled pivot, with the position fixed at
    /// (2, 0). Row two: the pivot (1, 0) turned by 90 is (0, 1), so (3, 0) - (0, 1) = (3, -1). Row
    /// four doubles the pivot instead: (3, 0) - (2, 0) = (1, 0).
    /// </summary>
    [Theory]
    // pivot, rotation, scale, where the node's origin lands
    [InlineData(0f, 0f, 90f, 1f, 2f, 0f)]
    [InlineData(1f, 0f, 90f, 1f, 3f, -1f)]
    [InlineData(1f, 0f, 180f, 1f, 4f, 0f)]
    [InlineData(1f, 0f, 0f, 2f, 1f, 0f)]
    [InlineData(0f, 1f, -90f, 1f, 1f, 1f)]
    public void Rotation_and_scale_turn_about_the_pivot(float px, float py, float degrees, float scale, float ox, float oy)
    {
        using var f = new EngineFixture();
        var node = SceneObject.Create("bottle").Node;
        node.LocalPosition = new Vector2(2, 0);
        node.Pivot = new Vector2(px, py);
        node.LocalRotation = degrees;
        node.LocalScale = new Vector2(scale, scale);
        Near(new Vector2(2 + px, py), node.WorldPivot);
        Near(new Vector2(ox, oy), node.WorldPosition);
        // The position property and the matrix must agree on where the local origin goes.
        Near(node.WorldPosition, Vector2.Transform(Vector2.Zero, node.WorldMatrix));
    }

    [Fact]
    public void Children_colliders_and_the_position_setter_follow_the_pivot()
    {
        using var f = new EngineFixture();
        var parent = SceneObject.Create("bottle");
        parent.Node.Pivot = new Vector2(0.5f, 2f);
        parent.Node.LocalRotation = 90;
        var child = SceneObject.Create("liquid", parent);
        child.Node.LocalPosition = new Vector2(0, 1);
        BoxArea? area = null;
        f.Build(() => area = parent.AddComponent<BoxArea>(b => b.Size = new Vector2(0.2f, 0.2f)));
        // The origin swings about (0.5, 2): to (2.5, 1.5); the child, one unit up, is one unit left of it.
        Near(new Vector2(2.5f, 1.5f), parent.Node.WorldPosition);
        Near(new Vector2(1.5f, 1.5f), child.Node.WorldPosition);
        Assert.Same(area, Collider2D.HitAt(new Vector2(2.5f, 1.5f)));
        // The unturned origin lies outside the 0.2 box, so a hit here would mean the collider
        // ignored the pivot.
        Assert.Null(Collider2D.HitAt(Vector2.Zero));

        child.Node.WorldPosition = new Vector2(4, 4);
        Near(new Vector2(4, 4), child.Node.WorldPosition);
        parent.Node.WorldPosition = new Vector2(-1, -1);
        Near(new Vector2(-1, -1), parent.Node.WorldPosition);
        // Setting the world position must shift the node only, leaving its 90 degree turn alone.
        Assert.Equal(90, parent.Node.LocalRotation);
    }

    [Fact]
    public void Moving_the_pivot_in_place_keeps_the_node_still_and_zero_pivot_is_the_old_transform()
    {
        using var f = new EngineFixture();
        var node = SceneObject.Create("n").Node;
        node.LocalPosition = new Vector2(1, 2);
        node.LocalRotation = 30;
        node.LocalScale = new Vector2(2, 3);
        // Vectors are rows here, so the product reads left to right: scale, then turn, then move.
        var plain = Matrix3x2.CreateScale(2, 3) * Matrix3x2.CreateRotation(MathF.PI / 6) * Matrix3x2.CreateTranslation(1, 2);
        Assert.Equal(plain, node.WorldMatrix);
        // A new pivot under a turn and a scale would shift the node, so its position has to make
        // up the difference for the matrix to stay put.
        node.SetPivotInPlace(new Vector2(0.4f, -1));
        var m = node.WorldMatrix;
        Assert.Equal(plain.M11, m.M11, Eps);
        Assert.Equal(plain.M22, m.M22, Eps);
        Near(plain.Translation, m.Translation);
    }
}
