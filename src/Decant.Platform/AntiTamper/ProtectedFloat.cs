using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Decant.Platform.AntiTamper;

/// A 32-bit float kept masked in memory (its bit pattern under a random key); reads and assigns
/// like a float. The bits are kept exactly, so every value, NaN payloads and -0 included, round-trips.
[JsonConverter(typeof(ProtectedFloatJsonConverter))]
public readonly struct ProtectedFloat : IEquatable<ProtectedFloat>, IEquatable<float>, IComparable<ProtectedFloat>
{
    readonly int masked;
    readonly int key;

    public ProtectedFloat(float value)
    {
        key = MaskKey.Next();
        masked = BitConverter.SingleToInt32Bits(value) ^ key;
    }

    ProtectedFloat(int masked, int key)
    {
        this.masked = masked;
        this.key = key;
    }

    public float Value => BitConverter.Int32BitsToSingle(masked ^ key);

    public (int Masked, int Key) MaskedForm => (masked, key);

    public static ProtectedFloat FromMaskedForm(int masked, int key) => new(masked, key);

    public static implicit operator ProtectedFloat(float value) => new(value);
    public static implicit operator float(ProtectedFloat value) => value.Value;

    public static bool operator ==(ProtectedFloat a, ProtectedFloat b) => a.Value == b.Value;
    public static bool operator !=(ProtectedFloat a, ProtectedFloat b) => a.Value != b.Value;

    public bool Equals(ProtectedFloat other) => Value.Equals(other.Value);
    public bool Equals(float other) => Value.Equals(other);
    public override bool Equals(object? obj) => obj switch
    {
        ProtectedFloat p => Equals(p),
        float f => Equals(f),
        _ => false,
    };
    public override int GetHashCode() => Value.GetHashCode();
    public int CompareTo(ProtectedFloat other) => Value.CompareTo(other.Value);
    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);
}

public sealed class ProtectedFloatJsonConverter : JsonConverter<ProtectedFloat>
{
    public override ProtectedFloat Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var (masked, key) = MaskedJson.Read(ref reader, nameof(ProtectedFloat));
        return ProtectedFloat.FromMaskedForm(masked, key);
    }

    public override void Write(Utf8JsonWriter writer, ProtectedFloat value, JsonSerializerOptions options)
    {
        var (masked, key) = value.MaskedForm;
        MaskedJson.Write(writer, masked, key);
    }
}
