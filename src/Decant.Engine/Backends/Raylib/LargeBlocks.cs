using System.Runtime.InteropServices;

namespace Decant.Engine;

/// Pictures pass through large native buffers for a moment (an upload, a chain of smaller copies, a
/// texture the driver lets go). The C library raises the size it maps on its own each time such a
/// block is freed, after which blocks of that size stay in its heap when freed and the process keeps
/// their memory. Holding the size where it starts sends every large block back to the system when freed.
internal static class LargeBlocks
{
    const int MmapThreshold = -3;
    const int StartingThreshold = 128 * 1024;
    static int done;

    public static void ReturnWhenFreed()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref done, 1) != 0) return;
        try { SetOption(MmapThreshold, StartingThreshold); }
        // Another C library (musl) takes the call as a no-op or has none.
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("libc", EntryPoint = "mallopt")] static extern int SetOption(int option, int value);
}
