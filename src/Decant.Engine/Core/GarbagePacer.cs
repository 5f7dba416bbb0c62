namespace Decant.Engine;

/// Collects the youngest generation once the frames have made a few megabytes of garbage since the
/// last collection. The runtime sizes that generation by the processor's cache, so a game making
/// little garbage per frame would otherwise carry tens of megabytes of it for minutes between
/// collections; a young collection of a small heap takes well under a millisecond.
public sealed class GarbagePacer
{
    long mark = GC.GetTotalAllocatedBytes();
    int collections = GC.CollectionCount(0);

    /// Bytes allocated between paced collections; 0 or less leaves the runtime's own pace.
    public long Budget { get; set; } = 4L << 20;

    /// Young collections this pacer asked for.
    public int Paced { get; private set; }

    public void AfterFrame()
    {
        if (Budget <= 0) return;
        long allocated = GC.GetTotalAllocatedBytes();
        int seen = GC.CollectionCount(0);
        if (seen != collections)
        {
            collections = seen;
            mark = allocated;
            return;
        }
        if (allocated - mark < Budget) return;
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        Paced++;
        collections = GC.CollectionCount(0);
        mark = GC.GetTotalAllocatedBytes();
    }

    /// A full, compacting collection that compacts the large-object heap too, so the memory of a
    /// burst of large short-lived buffers goes back to the system at once. It stops the frame loop
    /// for a few milliseconds: for the end of a start, never for play.
    public static void CompactNow()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
    }
}
