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

    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(LocalScale) *
        Matrix3x2.CreateRotation(LocalRotation * MathF.PI / 180f) *
        Matrix3x2.CreateTranslation(LocalPosition);

    public Matrix3x2 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    public Vector2 WorldPosition
    {
        get => Parent is null ? LocalPosition : Vector2.Transform(LocalPosition, Parent.WorldMatrix);
        set
        {
            if (Parent is null) { LocalPosition = value; return; }
            Matrix3x2.Invert(Parent.WorldMatrix, out var inverse);
            LocalPosition = Vector2.Transform(value, inverse);
        }
    }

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
