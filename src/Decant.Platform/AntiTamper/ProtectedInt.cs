using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Decant.Platform.AntiTamper;

/// A 32-bit integer kept masked in memory with its own random key; reads and assigns like an int.
[JsonConverter(typeof(ProtectedIntJsonConverter))]
public readonly struct ProtectedInt : IEquatable<ProtectedInt>, IEquatable<int>, IComparable<ProtectedInt>
{
    readonly int masked;
    readonly int key;

    public ProtectedInt(int value)
    {
        key = MaskKey.Next();
        masked = value ^ key;
    }

    ProtectedInt(int masked, int key)
    {
        this.masked = masked;
        this.key = key;
    }

    public int Value => masked ^ key;

    /// The masked value and its key, as stored.
    public (int Masked, int Key) MaskedForm => (masked, key);

    public static ProtectedInt FromMaskedForm(int masked, int key) => new(masked, key);

    public static implicit operator ProtectedInt(int value) => new(value);
    public static implicit operator int(ProtectedInt value) => value.Value;

    public static ProtectedInt operator ++(ProtectedInt value) => new(value.Value + 1);
    public static ProtectedInt operator --(ProtectedInt value) => new(value.Value - 1);
    public static bool operator ==(ProtectedInt a, ProtectedInt b) => a.Value == b.Value;
    public static bool operator !=(ProtectedInt a, ProtectedInt b) => a.Value != b.Value;

    public bool Equals(ProtectedInt other) => Value == other.Value;
    public bool Equals(int other) => Value == other;
    public override bool Equals(object? obj) => obj switch
    {
        ProtectedInt p => Equals(p),
        int i => Equals(i),
        _ => false,
    };
    public override int GetHashCode() => Value.GetHashCode();
    public int CompareTo(ProtectedInt other) => Value.CompareTo(other.Value);
    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);
}

public sealed class ProtectedIntJsonConverter : JsonConverter<ProtectedInt>
{
    public override ProtectedInt Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var (masked, key) = MaskedJson.Read(ref reader, nameof(ProtectedInt));
        return ProtectedInt.FromMaskedForm(masked, key);
    }

    public override void Write(Utf8JsonWriter writer, ProtectedInt value, JsonSerializerOptions options)
    {
        var (masked, key) = value.MaskedForm;
        MaskedJson.Write(writer, masked, key);
    }
}
