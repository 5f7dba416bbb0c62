/*
 * Queues entries oldest first, dropping the oldest when full; snapshots are copies, so later
 * additions do not change them.
 */
namespace Decant.Engine;

/// Keeps the newest <c>capacity</c> entries.
public sealed class BoundedLog<T>(int capacity)
{
    readonly Queue<T> items = new(capacity);

    public void Add(T item)
    {
        if (items.Count == capacity) items.Dequeue();
        items.Enqueue(item);
    }

    public int Count => items.Count;
    public IReadOnlyList<T> Snapshot() => items.ToArray();
    public void Clear() => items.Clear();
}
