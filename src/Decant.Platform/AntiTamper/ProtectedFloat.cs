using System.Globalization;
using System.Text.Json.Serialization;

namespace Decant.Platform.AntiTamper;

/// A 32-bit float kept masked in memory (its bit pattern under a random key); reads and assigns
/// like a float. The bits are kept exactly, so every value, NaN payloads and -0 included, round-trips.
[JsonConverter(typeof(MaskedValueJsonConverter<ProtectedFloat>))]
public readonly struct ProtectedFloat : IMaskedValue<ProtectedFloat>, IEquatable<ProtectedFloat>, IEquatable<float>, IComparable<ProtectedFloat>
{
    readonly MaskedBits bits;

    public ProtectedFloat(float value) => bits = new MaskedBits(BitConverter.SingleToInt32Bits(value));

    ProtectedFloat(MaskedBits bits) => this.bits = bits;

    public float Value => BitConverter.Int32BitsToSingle(bits.Plain);

    public (int Masked, int Key) MaskedForm => bits.Form;

    public static ProtectedFloat? FromMaskedForm(int masked, int key) => new ProtectedFloat(MaskedBits.FromForm(masked, key));

    public static implicit operator ProtectedFloat(float value) => new(value);
    public static implicit operator float(ProtectedFloat value) => value.Value;


    public bool Equals(ProtectedFloat other) => Value.Equals(other.Value);
    public bool Equals(float other) => Value.Equals(other);
    public override bool Equals(object? obj) => MaskedValues.Equal<ProtectedFloat, float>(this, obj);
    public override int GetHashCode() => Value.GetHashCode();
    public int CompareTo(ProtectedFloat other) => Value.CompareTo(other.Value);
    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);
}
