using System.Text.Json;
using Decant.Engine;

namespace Decant.Automation;

/// The editor's trace fields: the board (per shown tube the palette positions, bottom first), the
/// verdict word, the shortest number of pours (`shortest`, or -1; the game's `pours` counts the try) and
/// the last saved file (or null).
public static class EditorTrace
{
    public static void Write(Utf8JsonWriter json)
    {
        var board = Component.Alive(TubeControl.Instance) ? TubeControl.Instance : null;
        if (board is null) return;
        json.WriteStartArray("board");
        foreach (var tube in board.activeList)
        {
            json.WriteStartArray();
            foreach (var layer in tube.tubeData.values) json.WriteNumberValue(layer.colorId);
            json.WriteEndArray();
        }
        json.WriteEndArray();
        SaveLevelTool? saver = board.Owner.GetComponent<SaveLevelTool>();
        var verdict = LevelVerdict.Of(board.ToLevel(1), saver?.palette ?? board.palette);
        json.WriteString("verdict", verdict.Word);
        json.WriteNumber("shortest", verdict.Winnable ? verdict.Pours : -1);
        if (saver?.LastSaved is { } saved) json.WriteString("saved", saved);
        else json.WriteNull("saved");
    }
}
