using System.Numerics;

namespace Decant.Engine;

/// Where a scene object sits: a local offset, z-rotation (degrees) and scale under its parent.
public sealed class SceneNode
{
    readonly List<SceneNode> children = new();

    internal SceneNode(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }
    public SceneNode? Parent { get; private set; }
    public IReadOnlyList<SceneNode> Children => children;

    public Vector2 LocalPosition;
    /// Degrees about the view axis; counter-clockwise is positive.
    public float LocalRotation;
    public Vector2 LocalScale = Vector2.One;

    public void SetParent(SceneNode? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A node cannot be its own ancestor.");
        var world = WorldPosition;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (keepWorldPosition) WorldPosition = world;
    }

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    public void MoveToLast() => SetSiblingIndex(int.MaxValue);

    /// The local point (in the node's own units, before scale) that rotation and scale turn
    /// about; it stays at <c>LocalPosition + Pivot</c> under the parent whatever the turn.
    public Vector2 Pivot;

    /// Moves the pivot without moving the node on screen.
    public void SetPivotInPlace(Vector2 pivot)
    {
        var origin = LocalOrigin;
        Pivot = pivot;
        LocalPosition += origin - LocalOrigin;
    }

    Matrix3x2 ScaleAndTurn =>
        Matrix3x2.CreateScale(LocalScale) * Matrix3x2.CreateRotation(LocalRotation * MathF.PI / 180f);

    public Matrix3x2 LocalMatrix
    {
        get
        {
            var m = ScaleAndTurn;
            m.Translation = LocalOrigin;
            return m;
        }
    }

    /// Where the node's own origin lands under its parent, pivot included.
    Vector2 LocalOrigin => LocalPosition + Pivot - Vector2.Transform(Pivot, ScaleAndTurn);

    public Matrix3x2 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    /// The world point of the node's origin (its local zero).
    public Vector2 WorldPosition
    {
        get => Parent is null ? LocalOrigin : Vector2.Transform(LocalOrigin, Parent.WorldMatrix);
        set
        {
            var local = value;
            if (Parent != null)
            {
                Matrix3x2.Invert(Parent.WorldMatrix, out var inverse);
                local = Vector2.Transform(value, inverse);
            }
            LocalPosition += local - LocalOrigin;
        }
    }

    public Vector2 WorldPivot => Vector2.Transform(Pivot, WorldMatrix);

    public float WorldRotation => LocalRotation + (Parent?.WorldRotation ?? 0f);

    public Vector2 WorldScale => Parent is null ? LocalScale : LocalScale * Parent.WorldScale;

    public Vector2 WorldToLocal(Vector2 world)
    {
        Matrix3x2.Invert(WorldMatrix, out var inverse);
        return Vector2.Transform(world, inverse);
    }

    public SceneNode? Find(string name)
    {
        foreach (var child in children)
            if (child.Owner.Name == name) return child;
        return null;
    }
}
