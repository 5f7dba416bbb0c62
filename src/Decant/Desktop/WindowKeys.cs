using Decant.Engine;

namespace Decant.Desktop;

/// F11 and Alt+Enter switch borderless fullscreen on and off. Lives for the whole run.
public sealed class WindowKeys : Component
{
    IWindowControl? window;

    /// Made once, before the first scene, over the backend's window.
    public static void Create(IWindowControl window)
    {
        var holder = SceneObject.Create("WindowKeys");
        holder.AddComponent<WindowKeys>(k => k.window = window);
        holder.KeepAcrossLoads();
    }

    public const Key Fullscreen = Key.F11;

    /// Alt+Enter is the window's, not the panel's obvious button.
    public static bool IsFullscreenChord => Keyboard.WentDown(Fullscreen) || Keyboard.Alt && Keyboard.WentDown(Key.Enter);

    protected override void OnFrame()
    {
        if (window is null || !IsFullscreenChord) return;
        window.SetFullscreen(!window.Fullscreen);
    }
}
