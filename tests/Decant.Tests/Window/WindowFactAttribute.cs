using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Decant.Tests.Window;

/// A test that needs a real window: skipped, with the reason, where no display or GL library is
/// found. CI runs the tests under a virtual X server, so there it runs.
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute([CallerFilePath] string file = "", [CallerMemberName] string test = "")
    {
        var reason = WhyNoWindow();
        if (reason != null) Skip = reason + " (run the tests under xvfb-run to include it)";
        DisplayName = SkipNames.Of(Skip, file, test);
    }

    static string? WhyNoWindow()
    {
        if (!OperatingSystem.IsLinux()) return "window tests run on Linux only";
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "no display: DISPLAY is not set";
        // ":N" or ":N.S" is a local server listening on its socket; a host name means a remote one.
        if (display.StartsWith(':'))
        {
            var number = display[1..].Split('.')[0];
            if (!File.Exists("/tmp/.X11-unix/X" + number)) return "no X server answers at DISPLAY " + display;
        }
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return "no OpenGL library (libGL.so.1)";
        NativeLibrary.Free(gl);
        return null;
    }
}
