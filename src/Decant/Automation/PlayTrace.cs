using System.Text.Json;
using Decant.Engine;

namespace Decant.Automation;

/// The trace's hint, pour count, par and stars, read from the live gameplay objects.
public static class PlayTrace
{
    static readonly string[] ParFields = ["par", "best"];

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
        json.WriteNumber("pours", c?.Pours ?? 0);
        // The par waits for its solver here, so the trace says the same on every run.
        int? par = c != null && c.PlayState != LevelPlayState.Loading ? c.Par : null;
        // "best" is the field's first name; scripts written before "par" still read it.
        foreach (var name in ParFields)
            if (par is { } p) json.WriteNumber(name, p);
            else json.WriteNull(name);
        if (c is { PlayState: LevelPlayState.Won }) json.WriteNumber("stars", c.Stars);
        else json.WriteNull("stars");
    }
}
