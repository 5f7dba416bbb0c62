namespace Decant.Engine;

/// Something drawn in the world through the main camera, in sorting order.
public abstract class Drawable : Component
{
    internal readonly long sequence = DrawKey.NextSequence();
    internal DrawKey key;

    public int SortingOrder;
    public Colour Colour = Colour.White;

    internal override bool WantsFrame => false;

    protected override void OnEnabled() => GameHost.Current.Renderer.Add(this);
    protected override void OnDisabled() => GameHost.Current.Renderer.Remove(this);

    internal DrawKey CurrentKey() => DrawKey.For(Node, SortingOrder, sequence);

    /// The mask this drawer shows through this frame, or null; the renderer opens it around a run of drawers.
    internal virtual SpriteMask? ActiveMask => null;

    internal abstract void Draw(IDrawSurface surface, ViewCamera camera);
}

/// Children of this object sort together at the group's order, by their own order inside it.
public sealed class SortingGroup : Component
{
    static long nextId;
    internal readonly long id = Interlocked.Increment(ref nextId);
    public int SortingOrder;
    internal override bool WantsFrame => false;
}
