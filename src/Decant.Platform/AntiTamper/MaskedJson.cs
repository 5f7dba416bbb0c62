/*
 * Reads and writes the two-member object on behalf of MaskedValueJsonConverter, which serves every
 * protected type. Read walks the tokens strictly and checks only the shape; whether the pair
 * unmasks to a valid value is decided afterwards by the type's FromMaskedForm. Failures surface as
 * JsonException, worded with the type name the caller passes in.
 */
using System.Text.Json;

namespace Decant.Platform.AntiTamper;

/// The stored form shared by the protected types: {"masked":M,"key":K}, both 32-bit integers.
/// Anything else (a plain number, a missing or extra member) is refused, so a hand-edited
/// value is reported instead of being taken at face value.
internal static class MaskedJson
{
    public const string MaskedName = "masked";
    public const string KeyName = "key";

    public static (int Masked, int Key) Read(ref Utf8JsonReader reader, string typeName)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException("A " + typeName + " is stored as {\"masked\":..,\"key\":..}, not " + reader.TokenType + ".");
        // Null means not seen yet, so a stored 0 still counts as present and a repeat can be told
        // from a first sight.
        int? masked = null, key = null;
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.EndObject)
            {
                if (masked is null || key is null)
                    throw new JsonException("A " + typeName + " needs both \"masked\" and \"key\".");
                // Returns with the reader on the closing brace, where a JsonConverter has to leave
                // it.
                return (masked.Value, key.Value);
            }
            if (reader.TokenType != JsonTokenType.PropertyName) throw new JsonException("Broken " + typeName + ".");
            bool isMasked = reader.ValueTextEquals(MaskedName);
            bool isKey = !isMasked && reader.ValueTextEquals(KeyName);
            if (!isMasked && !isKey)
                throw new JsonException("Unexpected member \"" + reader.GetString() + "\" in a " + typeName + ".");
            // The token check must come before TryGetInt32, which throws InvalidOperationException
            // on a non-number. 2147483648 and 1.5 are numbers but do not fit, so they are refused
            // here.
            if (!reader.Read() || reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out int number))
                throw new JsonException("The members of a " + typeName + " are 32-bit integers.");
            if (isMasked)
            {
                if (masked is not null) throw new JsonException("Repeated \"masked\" in a " + typeName + ".");
                masked = number;
            }
            else
            {
                if (key is not null) throw new JsonException("Repeated \"key\" in a " + typeName + ".");
                key = number;
            }
        }
        throw new JsonException("Unfinished " + typeName + ".");
    }

    public static void Write(Utf8JsonWriter writer, int masked, int key)
    {
        // Masked is written first, though Read takes the members in either order.
        writer.WriteStartObject();
        writer.WriteNumber(MaskedName, masked);
        writer.WriteNumber(KeyName, key);
        writer.WriteEndObject();
    }
}
