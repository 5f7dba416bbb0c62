using System.Runtime.InteropServices;

namespace Decant.Engine;

/// Shows a window's frame by copying its back buffer to the screen, a rectangle at a time, without
/// swapping (Mesa's GLX copy of a sub-buffer). The back buffer then always holds the frame on screen,
/// so a frame that changed in one place is drawn there alone, with no copy of the frame kept beside
/// it. Null where the window system has no such copy (Windows, macOS, other GL drivers).
internal sealed unsafe class SubBufferPresenter
{
    const string Lib = "libGL.so.1";
    const int GlxScreen = 0x800C;

    readonly nint display;
    readonly nuint drawable;
    readonly delegate* unmanaged<nint, nuint, int, int, int, int, void> copy;

    SubBufferPresenter(nint display, nuint drawable, nint copy)
    {
        this.display = display;
        this.drawable = drawable;
        this.copy = (delegate* unmanaged<nint, nuint, int, int, int, int, void>)copy;
        WatchForRefusedCopies(display);
    }

    int stableFrames, lastWidth, lastHeight;

    /// The window system refused a copy (it tells so later, as an error that would end the program):
    /// frames are swapped from then on.
    public bool Failed => Volatile.Read(ref refused) != 0;

    /// The presenter for the window whose GL context is current, or null.
    public static SubBufferPresenter? ForCurrentWindow()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            nint display = GetCurrentDisplay(), context = GetCurrentContext();
            nuint drawable = GetCurrentDrawable();
            if (display == 0 || context == 0 || drawable == 0) return null;
            if (QueryContext(display, context, GlxScreen, out int screen) != 0) return null;
            var extensions = Marshal.PtrToStringAnsi(QueryExtensionsString(display, screen)) ?? "";
            if (!extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer")) return null;
            nint copy = GetProcAddress("glXCopySubBufferMESA"u8);
            return copy == 0 ? null : new SubBufferPresenter(display, drawable, copy);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    /// Shows the back buffer's rectangle at (<paramref name="x"/>, <paramref name="y"/>) from the window's
    /// top-left corner, in framebuffer pixels, when the window's buffer is still of the size
    /// <paramref name="bufferWidth"/> x <paramref name="bufferHeight"/> the frame was drawn at. False when
    /// it is not (the window is being resized): the frame is to be swapped instead, as a copy outside the
    /// window's buffer is an error that ends the program.
    public bool Present(int x, int y, int width, int height, int bufferWidth, int bufferHeight)
    {
        // A window's buffers follow a new size only after a swap or two.
        if (bufferWidth != lastWidth || bufferHeight != lastHeight) (stableFrames, lastWidth, lastHeight) = (0, bufferWidth, bufferHeight);
        if (Failed || ++stableFrames < SwapsAfterResize) return false;
        QueryDrawable(display, drawable, GlxWidth, out uint w);
        QueryDrawable(display, drawable, GlxHeight, out uint h);
        if (w != bufferWidth || h != bufferHeight || w == 0 || h == 0) return false;
        x = Math.Clamp(x, 0, bufferWidth);
        y = Math.Clamp(y, 0, bufferHeight);
        width = Math.Min(width, bufferWidth - x);
        height = Math.Min(height, bufferHeight - y);
        // The copy's rows count from the bottom of the window.
        if (width > 0 && height > 0) copy(display, drawable, x, bufferHeight - y - height, width, height);
        return true;
    }

    const int SwapsAfterResize = 3;
    const int GlxWidth = 0x801D, GlxHeight = 0x801E;

    // The shared-memory put that the copy makes is the request that can be refused; any other error
    // goes on to the handler that was there before.
    static int refused, shmRequest = -1;
    static delegate* unmanaged<nint, nint, int> previousHandler;
    const int ShmPutImage = 3;

    static void WatchForRefusedCopies(nint display)
    {
        if (shmRequest >= 0) return;
        if (QueryExtension(display, "MIT-SHM"u8, out int major, out _, out _) == 0) major = 0;
        shmRequest = major;
        previousHandler = SetErrorHandler(&OnError);
    }

    [UnmanagedCallersOnly]
    static int OnError(nint display, nint error)
    {
        // An XErrorEvent: type, display, resource, serial, then the error, request and minor codes.
        byte request = *(byte*)(error + 33), minor = *(byte*)(error + 34);
        if (shmRequest > 0 && request == shmRequest && minor == ShmPutImage)
        {
            if (Interlocked.Exchange(ref refused, 1) == 0) Log.Warning("The window system refused to show part of a frame; frames are swapped from now on.");
            return 0;
        }
        return previousHandler != null ? previousHandler(display, error) : 0;
    }

    static int QueryExtension(nint display, ReadOnlySpan<byte> name, out int major, out int firstEvent, out int firstError)
    {
        fixed (byte* p = name) return QueryExtensionNamed(display, p, out major, out firstEvent, out firstError);
    }

    [DllImport("libX11.so.6", EntryPoint = "XQueryExtension")] static extern int QueryExtensionNamed(nint display, byte* name, out int major, out int firstEvent, out int firstError);
    [DllImport("libX11.so.6", EntryPoint = "XSetErrorHandler")] static extern delegate* unmanaged<nint, nint, int> SetErrorHandler(delegate* unmanaged<nint, nint, int> handler);
    [DllImport(Lib, EntryPoint = "glXQueryDrawable")] static extern void QueryDrawable(nint display, nuint drawable, int attribute, out uint value);

    [DllImport(Lib, EntryPoint = "glXGetCurrentDisplay")] static extern nint GetCurrentDisplay();
    [DllImport(Lib, EntryPoint = "glXGetCurrentContext")] static extern nint GetCurrentContext();
    [DllImport(Lib, EntryPoint = "glXGetCurrentDrawable")] static extern nuint GetCurrentDrawable();
    [DllImport(Lib, EntryPoint = "glXQueryContext")] static extern int QueryContext(nint display, nint context, int attribute, out int value);
    [DllImport(Lib, EntryPoint = "glXQueryExtensionsString")] static extern nint QueryExtensionsString(nint display, int screen);

    static nint GetProcAddress(ReadOnlySpan<byte> name)
    {
        fixed (byte* p = name) return GetProcAddressArb(p);
    }

    [DllImport(Lib, EntryPoint = "glXGetProcAddressARB")] static extern nint GetProcAddressArb(byte* name);
}
