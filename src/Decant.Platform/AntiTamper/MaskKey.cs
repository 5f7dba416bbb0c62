using System.Security.Cryptography;

namespace Decant.Platform.AntiTamper;

/// Fresh masking keys for protected values. A zero key would leave the value in the clear.
internal static class MaskKey
{
    public static int Next()
    {
        Span<byte> bytes = stackalloc byte[4];
        int key;
        do
        {
            RandomNumberGenerator.Fill(bytes);
            key = BitConverter.ToInt32(bytes);
        } while (key == 0);
        return key;
    }
}
