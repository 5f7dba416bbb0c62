namespace Decant.Engine;

/// Where something sits in the world's drawing order: the outermost sorting group's order (or its
/// own), then the group, then its order inside the group, then creation. Later keys draw on top.
internal readonly record struct DrawKey(int GroupOrder, long GroupId, int Order, long Sequence) : IComparable<DrawKey>
{
    static long nextSequence;

    /// Drawers and colliders share one creation counter so ties break the same way for both.
    public static long NextSequence() => Interlocked.Increment(ref nextSequence);

    public static DrawKey For(SceneNode node, int order, long sequence)
    {
        SortingGroup? group = null;
        for (var n = node; n != null; n = n.Parent)
        {
            var g = n.Owner.GetComponent<SortingGroup>();
            if (g != null && g.IsActiveAndEnabled) group = g;
        }
        return group is null ? new DrawKey(order, 0, order, sequence) : new DrawKey(group.SortingOrder, group.id, order, sequence);
    }

    public int CompareTo(DrawKey o)
    {
        int c = GroupOrder.CompareTo(o.GroupOrder);
        if (c != 0) return c;
        c = GroupId.CompareTo(o.GroupId);
        if (c != 0) return c;
        c = Order.CompareTo(o.Order);
        return c != 0 ? c : Sequence.CompareTo(o.Sequence);
    }
}
