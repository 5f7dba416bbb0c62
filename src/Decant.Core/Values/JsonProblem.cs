using System.Text.Json;

namespace Decant.Core;

/// Says where JSON text went wrong the way people count: lines and columns from 1. The parser's
/// own message counts both from 0.
public static class JsonProblem
{
    public static string Describe(JsonException e)
    {
        var message = e.Message;
        int cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber: ", StringComparison.Ordinal);
        if (cut >= 0) message = message[..cut];
        message = message.TrimEnd();
        if (e.LineNumber is not { } line) return message;
        return "line " + (line + 1) + ", column " + ((e.BytePositionInLine ?? 0) + 1) + ": " + message;
    }
}
