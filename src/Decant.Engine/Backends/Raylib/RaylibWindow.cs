/*
 * Reads and changes the game window through raylib, reporting positions and sizes as placements.
 * The present state is asked of raylib each time; the one thing stored is the windowed placement,
 * which can't be read back during borderless fullscreen. SetFullscreen saves it on the way in and
 * Place overwrites it, so Windowed has an answer in both modes.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Decant.Engine;

/// The raylib window's place, size, fullscreen switch and icon.
sealed class RaylibWindow : IWindowControl
{
    // Kept while fullscreen: the window to go back to and to remember.
    WindowPlacement windowed;

    public RaylibWindow() => windowed = Current();

    static WindowPlacement Current()
    {
        var at = RL.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, RL.GetScreenWidth(), RL.GetScreenHeight());
    }

    public WindowPlacement Placement => Current();
    public bool Fullscreen => RL.IsWindowState(ConfigFlags.BorderlessWindowMode);
    public WindowPlacement Windowed => Fullscreen ? windowed : Current();

    public IReadOnlyList<WindowPlacement> Monitors
    {
        get
        {
            int count = RL.GetMonitorCount();
            var list = new List<WindowPlacement>(count);
            for (int i = 0; i < count; i++)
            {
                var at = RL.GetMonitorPosition(i);
                list.Add(new WindowPlacement((int)at.X, (int)at.Y, RL.GetMonitorWidth(i), RL.GetMonitorHeight(i)));
            }
            return list;
        }
    }

    public void Place(WindowPlacement placement)
    {
        // Leaves fullscreen first, so the size and position below land on the ordinary window.
        if (Fullscreen) SetFullscreen(false);
        RL.SetWindowSize(Math.Max(1, placement.Width), Math.Max(1, placement.Height));
        RL.SetWindowPosition(placement.X, placement.Y);
        windowed = placement;
    }

    public void SetFullscreen(bool on)
    {
        // The raylib call below is a toggle, so a request for the present state must stop here or
        // it would flip the mode.
        if (on == Fullscreen) return;
        // Read before the toggle, because afterwards Current reports the borderless window.
        if (on) windowed = Current();
        RL.ToggleBorderlessWindowed();
    }

    public unsafe void SetIcon(PixelImage image)
    {
        fixed (byte* pixels = image.Pixels)
        {
            var picture = new Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // The window copies the pixels, so the pinned array may move again afterwards.
            RL.SetWindowIcon(picture);
        }
    }
}
