using System.Collections.Concurrent;

namespace Decant.Art.Drawing;

/// Reuses canvas buffers while a batch paints on many threads: memory the process has never
/// written costs a page fault per page on first touch, and many threads faulting at once is far
/// slower than clearing a reused buffer. Outside a batch nothing is kept, and the end of the last
/// batch lets the kept buffers go. No collection is forced for them: a full collection stops the
/// frame loop for tens of milliseconds, and the collector takes them back on its own.
internal static class CanvasBuffers
{
    const long KeepBytes = 32L << 20;
    static readonly ConcurrentDictionary<int, ConcurrentBag<float[]>> free = new();
    static long kept;
    static int batches;

    /// Bytes held for reuse now.
    public static long KeptBytes => Interlocked.Read(ref kept);

    public static float[] Rent(int length)
    {
        if (free.TryGetValue(length, out var bag) && bag.TryTake(out var buffer))
        {
            Interlocked.Add(ref kept, -4L * length);
            Array.Clear(buffer);
            return buffer;
        }
        return new float[length];
    }

    public static void Return(float[] buffer)
    {
        if (buffer.Length == 0 || Volatile.Read(ref batches) == 0) return;
        if (Interlocked.Add(ref kept, 4L * buffer.Length) > KeepBytes)
        {
            Interlocked.Add(ref kept, -4L * buffer.Length);
            return;
        }
        free.GetOrAdd(buffer.Length, _ => new ConcurrentBag<float[]>()).Add(buffer);
    }

    public static void BeginBatch() => Interlocked.Increment(ref batches);

    public static void EndBatch()
    {
        if (Interlocked.Decrement(ref batches) > 0) return;
        foreach (var bag in free.Values)
            while (bag.TryTake(out var buffer)) Interlocked.Add(ref kept, -4L * buffer.Length);
    }
}
