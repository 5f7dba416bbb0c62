using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Decant.Core;

/// The record serialiser: public fields in declaration order, enums as numbers,
/// unknown keys ignored, missing keys leave the field's default.
/// Every record type is described at build time (no reflection, so a native build reads and writes
/// the same files): each assembly lists its records in a generated context and adds it with
/// <see cref="Know"/> when it loads.
public static class JsonRecords
{
    static readonly RecordTypes types = new(CoreRecords.Default);

    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        PropertyNamingPolicy = null,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
        TypeInfoResolver = types,
    };

    public static readonly JsonSerializerOptions Indented = new(Options) { WriteIndented = true };

    /// Adds the record descriptions of one assembly; the ones added first win for a type listed twice.
    public static void Know(IJsonTypeInfoResolver records) => types.Add(records);

    public static string ToJson<T>(T value, bool indented = false) =>
        JsonSerializer.Serialize(value, Info<T>(indented ? Indented : Options));

    /// Parses <paramref name="json"/>; a text that is not JSON for T throws <see cref="JsonException"/>.
    public static T FromJson<T>(string json)
    {
        var value = JsonSerializer.Deserialize(json, Info<T>(Options));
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
            error = JsonProblem.Describe(e);
            return false;
        }
        catch (NotSupportedException e)
        {
            value = default;
            error = e.Message;
            return false;
        }
    }

    static JsonTypeInfo<T> Info<T>(JsonSerializerOptions options) =>
        options.GetTypeInfo(typeof(T)) as JsonTypeInfo<T>
        ?? throw new NotSupportedException(typeof(T).Name + " is not a known record type.");
}

/// Core's own records; the other assemblies list theirs beside their types.
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(LevelData))]
[JsonSerializable(typeof(PaletteFile))]
[JsonSerializable(typeof(object))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(long))]
[JsonSerializable(typeof(double))]
[JsonSerializable(typeof(JsonElement))]
[JsonSerializable(typeof(Dictionary<string, JsonElement>))]
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class CoreRecords : JsonSerializerContext;
