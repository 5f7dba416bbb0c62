using System.Text.Json;
using Decant.Engine;

namespace Decant.Desktop;

/// The trace's window and focus: the window's size in pixels, fullscreen, and what the pad's ring is on.
public static class DesktopTrace
{
    public static void Write(Utf8JsonWriter json)
    {
        var backend = GameHost.Current.Backend;
        json.WriteStartArray("window");
        json.WriteNumberValue((int)backend.ScreenSize.X);
        json.WriteNumberValue((int)backend.ScreenSize.Y);
        json.WriteEndArray();
        json.WriteBoolean("fullscreen", backend.Window?.Fullscreen ?? false);
        if (PadFocus.FocusName is { } focus) json.WriteString("focus", focus);
        else json.WriteNull("focus");
    }
}
