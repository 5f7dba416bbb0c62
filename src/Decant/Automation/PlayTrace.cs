using System.Text.Json;
using Decant.Engine;

namespace Decant.Automation;

/// The trace's hint, pour count, par and stars, read from the live gameplay objects.
public static class PlayTrace
{
    public static void Write(Utf8JsonWriter json, GamePlayController? c)
    {
        var hint = Component.Alive(HintController.Instance) ? HintController.Instance!.Shown : null;
        if (hint is { } h)
        {
            json.WriteStartArray("hint");
            json.WriteNumberValue(h.from);
            json.WriteNumberValue(h.to);
            json.WriteEndArray();
        }
        else json.WriteNull("hint");
        json.WriteNumber("pours", c?.pours ?? 0);
        // The par waits for its solver here, so the trace says the same on every run.
        int? par = c != null && c.PlayState != LevelPlayState.Loading ? c.Par : null;
        if (par is { } p) json.WriteNumber("par", p);
        else json.WriteNull("par");
        if (c is { PlayState: LevelPlayState.Won }) json.WriteNumber("stars", c.stars);
        else json.WriteNull("stars");
    }
}
