/*
 * Holds an int only as a MaskedBits pair and unmasks it through Value each time it is read,
 * compared, hashed or printed, while the implicit conversions let callers use it as a plain int.
 */
using System.Globalization;
using System.Text.Json.Serialization;

namespace Decant.Platform.AntiTamper;

/// A 32-bit integer kept masked in memory with its own random key; reads and assigns like an int.
[JsonConverter(typeof(MaskedValueJsonConverter<ProtectedInt>))]
public readonly struct ProtectedInt : IMaskedValue<ProtectedInt>, IEquatable<ProtectedInt>, IEquatable<int>, IComparable<ProtectedInt>
{
    readonly MaskedBits bits;

    public ProtectedInt(int value) => bits = new MaskedBits(value);

    ProtectedInt(MaskedBits bits) => this.bits = bits;

    public int Value => bits.Plain;

    /// The masked value and its key, as stored.
    public (int Masked, int Key) MaskedForm => bits.Form;

    /// <summary>
    /// Any two ints unmask to some int, so null never comes back here, unlike in ProtectedBool,
    /// which refuses pairs that do not give 0 or 1.
    /// </summary>
    public static ProtectedInt? FromMaskedForm(int masked, int key) => new ProtectedInt(MaskedBits.FromForm(masked, key));

    public static implicit operator ProtectedInt(int value) => new(value);
    public static implicit operator int(ProtectedInt value) => value.Value;

    public static ProtectedInt operator ++(ProtectedInt value) => new(value.Value + 1);
    public static ProtectedInt operator --(ProtectedInt value) => new(value.Value - 1);

    /// <summary>
    /// Compares the unmasked numbers, so equal ints under different keys are equal, and GetHashCode
    /// agrees.
    /// </summary>
    public bool Equals(ProtectedInt other) => Value == other.Value;
    public bool Equals(int other) => Value == other;
    public override bool Equals(object? obj) => MaskedValues.Equal<ProtectedInt, int>(this, obj);
    public override int GetHashCode() => Value.GetHashCode();
    public int CompareTo(ProtectedInt other) => Value.CompareTo(other.Value);
    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);
}
