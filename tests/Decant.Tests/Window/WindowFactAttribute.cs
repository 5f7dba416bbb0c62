using Decant.Engine;

namespace Decant.Tests.Window;

/// A test that needs a real window: skipped, with the reason, where no display or GL library is
/// found. CI runs the tests under a virtual X server, so there it runs.
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        var reason = WhyNoWindow();
        if (reason != null) Skip = reason + " (run the tests under xvfb-run to include it)";
    }

    // The game's own check, so a window test runs exactly where the game would open its window.
    static string? WhyNoWindow() => OperatingSystem.IsLinux() ? DisplayCheck.Look().Problem : "window tests run on Linux only";
}
