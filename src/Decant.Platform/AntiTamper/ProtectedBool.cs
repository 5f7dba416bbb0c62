using System.Text.Json.Serialization;

namespace Decant.Platform.AntiTamper;

/// A bool kept masked in memory with a random key; reads and assigns like a bool.
[JsonConverter(typeof(MaskedValueJsonConverter<ProtectedBool>))]
public readonly struct ProtectedBool : IMaskedValue<ProtectedBool>, IEquatable<ProtectedBool>, IEquatable<bool>
{
    readonly MaskedBits bits;

    public ProtectedBool(bool value) => bits = new MaskedBits(value ? 1 : 0);

    ProtectedBool(MaskedBits bits) => this.bits = bits;

    public bool Value => bits.Plain != 0;

    public (int Masked, int Key) MaskedForm => bits.Form;

    /// Null when the pair does not unmask to 0 or 1, which no stored bool ever does.
    public static ProtectedBool? FromMaskedForm(int masked, int key) =>
        (masked ^ key) is 0 or 1 ? new ProtectedBool(MaskedBits.FromForm(masked, key)) : null;

    public static implicit operator ProtectedBool(bool value) => new(value);
    public static implicit operator bool(ProtectedBool value) => value.Value;


    public bool Equals(ProtectedBool other) => Value == other.Value;
    public bool Equals(bool other) => Value == other;
    public override bool Equals(object? obj) => MaskedValues.Equal<ProtectedBool, bool>(this, obj);
    public override int GetHashCode() => Value.GetHashCode();
    public override string ToString() => Value ? "true" : "false";
}
