using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Decant.Core;

/// The record descriptions of every loaded assembly, in the order they were added. Grows while the
/// options that use it are already in use, so an assembly that loads late still adds its records.
sealed class RecordTypes : IJsonTypeInfoResolver
{
    readonly Lock gate = new();
    volatile IJsonTypeInfoResolver[] parts;

    public RecordTypes(IJsonTypeInfoResolver first) => parts = [first];

    public void Add(IJsonTypeInfoResolver records)
    {
        lock (gate)
        {
            if (Array.IndexOf(parts, records) >= 0) return;
            parts = [.. parts, records];
        }
    }

    public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
    {
        foreach (var part in parts)
            if (part.GetTypeInfo(type, options) is { } info) return info;
        return null;
    }
}
