using System.Text;

namespace Decant.Platform.AntiTamper;

/// Whether a value's bytes can be what its kind says. A sealed value of the wrong size can only
/// come from a forger holding the key; it is refused like damage rather than read as zero.
internal static class SecureValueShape
{
    static readonly UTF8Encoding StrictUtf8 = new(false, true);

    public static bool Fits(SecureValueKind kind, byte[] value) => kind switch
    {
        SecureValueKind.Int or SecureValueKind.Float => value.Length == 4,
        SecureValueKind.Long or SecureValueKind.Vector2 or SecureValueKind.IntVector2 => value.Length == 8,
        SecureValueKind.Vector3 or SecureValueKind.IntVector3 => value.Length == 12,
        SecureValueKind.Quaternion => value.Length == 16,
        SecureValueKind.Bool => value.Length == 1 && value[0] <= 1,
        SecureValueKind.String => IsUtf8(value),
        _ => false,
    };

    static bool IsUtf8(byte[] value)
    {
        try
        {
            StrictUtf8.GetCharCount(value);
            return true;
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
    }
}
