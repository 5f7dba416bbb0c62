using Decant.Engine;

namespace Decant.Desktop;

/// The window kept from the last run: size, position and fullscreen, in the plain preferences.
public static class WindowMemory
{
    public const int MinWidth = 180, MinHeight = 320, MaxSide = 16384;
    // A desktop may reach into negative coordinates left of or above the primary monitor.
    const int Far = 1 << 20;

    public static readonly IntPref Width = new("window_width", 0, MinWidth, MaxSide);
    public static readonly IntPref Height = new("window_height", 0, MinHeight, MaxSide);
    public static readonly IntPref X = new("window_x", int.MinValue, -Far, Far);
    public static readonly IntPref Y = new("window_y", int.MinValue, -Far, Far);
    public static readonly BoolPref Fullscreen = new("window_fullscreen", false);

    /// The size to open at: an explicit one wins, then the remembered one, then the default. A
    /// remembered size is cut to <paramref name="screen"/> when that is known, so a window kept
    /// from a larger desktop never opens larger than this one first.
    public static (int Width, int Height) OpeningSize(int width, int height, bool explicitSize, (int Width, int Height)? screen = null)
    {
        if (explicitSize) return (width, height);
        int w = Width.Value, h = Height.Value;
        if (w == Width.Default || h == Height.Default) return (width, height);
        if (screen is { } s) (w, h) = (Math.Max(MinWidth, Math.Min(w, s.Width)), Math.Max(MinHeight, Math.Min(h, s.Height)));
        return (w, h);
    }

    /// Where to put a freshly opened window of <paramref name="size"/>: the remembered position when
    /// enough of the window lands on a monitor connected now, else null (the window stays centred).
    public static WindowPlacement? OpeningPlace((int Width, int Height) size, IReadOnlyList<WindowPlacement> monitors)
    {
        int x = X.Value, y = Y.Value;
        if (x == X.Default || y == Y.Default) return null;
        var place = new WindowPlacement(x, y, size.Width, size.Height);
        return OnSomeMonitor(place, monitors) ? place : null;
    }

    /// The window's top strip, where it is grabbed to move, must overlap a monitor by a usable amount.
    public static bool OnSomeMonitor(WindowPlacement window, IReadOnlyList<WindowPlacement> monitors)
    {
        const int Grab = 40;
        foreach (var m in monitors)
        {
            int left = Math.Max(window.X, m.X), right = Math.Min(window.X + window.Width, m.X + m.Width);
            int top = Math.Max(window.Y, m.Y), bottom = Math.Min(window.Y + Math.Min(Grab, window.Height), m.Y + m.Height);
            if (right - left >= Grab && bottom - top >= Grab / 2) return true;
        }
        return false;
    }

    /// A window larger than every monitor connected now (kept from a larger one), shrunk to fit the
    /// first and centred on it; null when it fits one already or there is no monitor to measure.
    public static WindowPlacement? Shrunk(WindowPlacement window, IReadOnlyList<WindowPlacement> monitors)
    {
        if (monitors.Count == 0) return null;
        foreach (var m in monitors)
            if (window.Width <= m.Width && window.Height <= m.Height) return null;
        var first = monitors[0];
        int w = Math.Max(MinWidth, Math.Min(window.Width, first.Width)), h = Math.Max(MinHeight, Math.Min(window.Height, first.Height));
        return new WindowPlacement(first.X + (first.Width - w) / 2, first.Y + (first.Height - h) / 2, w, h);
    }

    /// Puts the window where the last run left it; an explicit size opens windowed and centred.
    public static void Restore(IWindowControl window, bool explicitSize)
    {
        if (explicitSize) return;
        var monitors = window.Monitors;
        if (Shrunk(window.Placement, monitors) is { } fitted)
        {
            window.Place(fitted);
            return;
        }
        var at = window.Placement;
        if (OpeningPlace((at.Width, at.Height), monitors) is { } place) window.Place(place);
        if (Fullscreen.Value) window.SetFullscreen(true);
    }

    /// Keeps the window for the next start (in fullscreen, the window it returns to).
    public static void Keep(IWindowControl window)
    {
        var at = window.Windowed;
        Width.Value = at.Width;
        Height.Value = at.Height;
        X.Value = at.X;
        Y.Value = at.Y;
        Fullscreen.Value = window.Fullscreen;
    }
}
