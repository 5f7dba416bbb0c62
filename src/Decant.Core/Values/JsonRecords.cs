using System.Text.Json;
using System.Text.Json.Serialization;

namespace Decant.Core;

/// The record serialiser: public fields in declaration order, enums as numbers,
/// unknown keys ignored, missing keys leave the field's default.
public static class JsonRecords
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        PropertyNamingPolicy = null,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
    };

    public static readonly JsonSerializerOptions Indented = new(Options) { WriteIndented = true };

    public static string ToJson<T>(T value, bool indented = false) =>
        JsonSerializer.Serialize(value, indented ? Indented : Options);

    /// Parses <paramref name="json"/>; a text that is not JSON for T throws <see cref="JsonException"/>.
    public static T FromJson<T>(string json)
    {
        var value = JsonSerializer.Deserialize<T>(json, Options);
        if (value is null) throw new JsonException("The text holds null, not a " + typeof(T).Name + ".");
        return value;
    }

    /// Parses without throwing; <paramref name="error"/> says what was wrong.
    public static bool TryFromJson<T>(string json, out T? value, out string? error)
    {
        try
        {
            value = FromJson<T>(json);
            error = null;
            return true;
        }
        catch (JsonException e)
        {
            value = default;
            error = e.Message;
            return false;
        }
        catch (NotSupportedException e)
        {
            value = default;
            error = e.Message;
            return false;
        }
    }
}
