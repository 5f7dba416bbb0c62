namespace Decant.Platform.AntiTamper;

/// 32 bits kept under their own random key, so the plain bits never sit in memory.
internal readonly struct MaskedBits
{
    readonly int masked;
    readonly int key;

    public MaskedBits(int plain)
    {
        key = MaskKey.Next();
        masked = plain ^ key;
    }

    MaskedBits(int masked, int key)
    {
        this.masked = masked;
        this.key = key;
    }

    public static MaskedBits FromForm(int masked, int key) => new(masked, key);

    public int Plain => masked ^ key;

    public (int Masked, int Key) Form => (masked, key);
}
