using System.Runtime.InteropServices;

namespace Decant.Engine;

/// What the desktop offers a window before one is asked for: whether there is a display at all
/// (the window library crashes the process when there is none, instead of failing) and, where
/// the system tells cheaply, the size of its screen.
public static class DisplayCheck
{
    /// <param name="Problem">Why no window can open, or null.</param>
    /// <param name="Screen">The whole screen's size in pixels, or null when not known.</param>
    public readonly record struct Report(string? Problem, (int Width, int Height)? Screen);

    /// What an X11 display answered: its default screen's size and whether it draws OpenGL (GLX).
    public readonly record struct XAnswer(int Width, int Height, bool HasGlx);

    public static Report Look()
    {
        if (OperatingSystem.IsWindows()) return new Report(null, WindowsScreen());
        if (OperatingSystem.IsMacOS()) return new Report(null, null);
        // Elsewhere the window library speaks X11 only.
        return OnX11(Environment.GetEnvironmentVariable("DISPLAY"), X11.Ask, GlLibrary);
    }

    /// The X11 verdict on the display named by <paramref name="display"/>: <paramref name="connect"/>
    /// opens it and answers, or gives null when it cannot be reached; <paramref name="glLibrary"/>
    /// says whether the OpenGL library loads.
    public static Report OnX11(string? display, Func<XAnswer?> connect, Func<bool> glLibrary)
    {
        if (string.IsNullOrEmpty(display)) return new Report("there is no display (DISPLAY is not set)", null);
        XAnswer? answer;
        try { answer = connect(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new Report("the X11 library (libX11.so.6) is not installed", null);
        }
        if (answer is not { } a) return new Report("the display " + display + " cannot be reached", null);
        if (!a.HasGlx) return new Report("the display " + display + " draws no OpenGL (it has no GLX)", null);
        if (!glLibrary()) return new Report("the OpenGL library (libGL.so.1) is not installed", null);
        return new Report(null, (a.Width, a.Height));
    }

    static bool GlLibrary()
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return false;
        NativeLibrary.Free(gl);
        return true;
    }

    static (int, int)? WindowsScreen()
    {
        try
        {
            int w = User32.GetSystemMetrics(0), h = User32.GetSystemMetrics(1);
            return w > 0 && h > 0 ? (w, h) : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    static class X11
    {
        static XAnswer? answer;

        /// Connects to the display of DISPLAY as the system's own library reads it, measures the
        /// default screen and asks for GLX, once per process. The connection stays open: a display
        /// server left with no client resets itself, and for that moment refuses the window asked for next.
        public static XAnswer? Ask()
        {
            if (answer != null) return answer;
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int screen = XDefaultScreen(display);
            bool glx = XQueryExtension(display, "GLX", out _, out _, out _) != 0;
            return answer = new XAnswer(XDisplayWidth(display, screen), XDisplayHeight(display, screen), glx);
        }

        [DllImport("libX11.so.6")]
        static extern int XQueryExtension(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, out int opcode, out int firstEvent, out int firstError);

        [DllImport("libX11.so.6")]
        static extern IntPtr XOpenDisplay(IntPtr name);

        [DllImport("libX11.so.6")]
        static extern int XDefaultScreen(IntPtr display);

        [DllImport("libX11.so.6")]
        static extern int XDisplayWidth(IntPtr display, int screen);

        [DllImport("libX11.so.6")]
        static extern int XDisplayHeight(IntPtr display, int screen);
    }

    static class User32
    {
        [DllImport("user32.dll")]
        public static extern int GetSystemMetrics(int index);
    }
}
