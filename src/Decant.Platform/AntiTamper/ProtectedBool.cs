using System.Text.Json;
using System.Text.Json.Serialization;

namespace Decant.Platform.AntiTamper;

/// A bool kept masked in memory with a random key; reads and assigns like a bool.
[JsonConverter(typeof(ProtectedBoolJsonConverter))]
public readonly struct ProtectedBool : IEquatable<ProtectedBool>, IEquatable<bool>
{
    readonly int masked;
    readonly int key;

    public ProtectedBool(bool value)
    {
        key = MaskKey.Next();
        masked = (value ? 1 : 0) ^ key;
    }

    ProtectedBool(int masked, int key)
    {
        this.masked = masked;
        this.key = key;
    }

    public bool Value => (masked ^ key) != 0;

    public (int Masked, int Key) MaskedForm => (masked, key);

    /// Null when the pair does not unmask to 0 or 1, which no stored bool ever does.
    public static ProtectedBool? FromMaskedForm(int masked, int key) =>
        (masked ^ key) is 0 or 1 ? new ProtectedBool(masked, key) : null;

    public static implicit operator ProtectedBool(bool value) => new(value);
    public static implicit operator bool(ProtectedBool value) => value.Value;

    public static bool operator ==(ProtectedBool a, ProtectedBool b) => a.Value == b.Value;
    public static bool operator !=(ProtectedBool a, ProtectedBool b) => a.Value != b.Value;

    public bool Equals(ProtectedBool other) => Value == other.Value;
    public bool Equals(bool other) => Value == other;
    public override bool Equals(object? obj) => obj switch
    {
        ProtectedBool p => Equals(p),
        bool b => Equals(b),
        _ => false,
    };
    public override int GetHashCode() => Value.GetHashCode();
    public override string ToString() => Value ? "true" : "false";
}

public sealed class ProtectedBoolJsonConverter : JsonConverter<ProtectedBool>
{
    public override ProtectedBool Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var (masked, key) = MaskedJson.Read(ref reader, nameof(ProtectedBool));
        return ProtectedBool.FromMaskedForm(masked, key)
            ?? throw new JsonException("The pair does not unmask to a bool.");
    }

    public override void Write(Utf8JsonWriter writer, ProtectedBool value, JsonSerializerOptions options)
    {
        var (masked, key) = value.MaskedForm;
        MaskedJson.Write(writer, masked, key);
    }
}
