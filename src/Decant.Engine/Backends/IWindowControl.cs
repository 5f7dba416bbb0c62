namespace Decant.Engine;

/// Where a window sits on the desktop and how large its drawable area is, in desktop pixels.
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height);

/// A desktop window the game can place, size, switch to borderless fullscreen and give an icon.
public interface IWindowControl
{
    /// The window as it is now (in fullscreen: the monitor it covers).
    WindowPlacement Placement { get; }
    /// The placement to keep for the next start: in fullscreen, the window it will return to.
    WindowPlacement Windowed { get; }
    bool Fullscreen { get; }
    /// The desktop rectangles of the monitors connected now.
    IReadOnlyList<WindowPlacement> Monitors { get; }
    void Place(WindowPlacement placement);
    void SetFullscreen(bool on);
    void SetIcon(PixelImage image);
}
