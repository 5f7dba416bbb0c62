using System.Text.Json;
using Decant.Engine;

namespace Decant.Desktop;

/// The trace's window and focus: the window's size in pixels, fullscreen, what the pad's ring is on,
/// and each bottle's glass as drawn, [x, y, w, h] in window pixels.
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
        json.WriteStartArray("bottle_rects");
        if (LiveGame.Controller is { } game)
            for (int i = 0; i < LiveGame.BottleCount(game); i++)
            {
                json.WriteStartArray();
                if (BoardSpots.TryRect(game, i, out var r))
                    foreach (var v in new[] { r.X, r.Y, r.Width, r.Height }) json.WriteNumberValue(MathF.Round(v, 1));
                json.WriteEndArray();
            }
        json.WriteEndArray();
    }
}
