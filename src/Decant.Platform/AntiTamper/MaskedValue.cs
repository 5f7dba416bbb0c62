using System.Text.Json;
using System.Text.Json.Serialization;

namespace Decant.Platform.AntiTamper;

/// A protected value as stored: its masked bits and key.
public interface IMaskedValue<TSelf> where TSelf : struct, IMaskedValue<TSelf>
{
    (int Masked, int Key) MaskedForm { get; }

    /// Null when the pair cannot be a value of the type.
    static abstract TSelf? FromMaskedForm(int masked, int key);
}

public static class MaskedValues
{
    /// A protected value equals another of its type or a plain value of what it holds.
    public static bool Equal<TSelf, TPlain>(TSelf self, object? other)
        where TSelf : struct, IEquatable<TSelf>, IEquatable<TPlain> => other switch
    {
        TSelf masked => self.Equals(masked),
        TPlain plain => self.Equals(plain),
        _ => false,
    };
}

/// Reads and writes any protected value in the shared {"masked":M,"key":K} form.
public sealed class MaskedValueJsonConverter<T> : JsonConverter<T> where T : struct, IMaskedValue<T>
{
    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var (masked, key) = MaskedJson.Read(ref reader, typeof(T).Name);
        return T.FromMaskedForm(masked, key)
            ?? throw new JsonException("The pair does not unmask to a " + typeof(T).Name + ".");
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        var (masked, key) = value.MaskedForm;
        MaskedJson.Write(writer, masked, key);
    }
}
