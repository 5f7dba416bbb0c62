using System.Text.Json;
using Decant.Engine;

namespace Decant.Text;

/// The trace's text fields, read from what the labels of the last drawn frame showed.
public static class TextTrace
{
    public static void Write(Utf8JsonWriter json)
    {
        json.WriteString("lang", Texts.Language.Code);
        json.WriteStartArray("texts");
        foreach (var text in TextStats.Texts) json.WriteStringValue(text);
        json.WriteEndArray();
        json.WriteNumber("clipped", TextStats.Clipped);
        json.WriteStartArray("clipped_texts");
        foreach (var text in TextStats.ClippedTexts) json.WriteStringValue(text);
        json.WriteEndArray();
        json.WriteNumber("missing_glyphs", TextStats.MissingGlyphs);
        json.WriteNumber("min_text_px", Math.Round(TextStats.MinTextPixels, 2));
    }
}
