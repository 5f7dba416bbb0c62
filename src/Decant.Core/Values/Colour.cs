/*
 * Holds colours as floats and converts them from bytes or hex text and back to bytes. Only the
 * byte properties clamp, so Lerp with t outside 0..1, or Times with large factors, can leave that
 * range.
 */
namespace Decant.Core;

/// An RGBA colour of four floats in 0..1. Equality is exact, component by component.
public record struct Colour(float r, float g, float b, float a = 1f)
{
    public static readonly Colour White = new(1, 1, 1, 1);
    public static readonly Colour Black = new(0, 0, 0, 1);
    public static readonly Colour Clear = new(0, 0, 0, 0);

    public static Colour FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// "#RRGGBB" or "#RRGGBBAA".
    public static Colour FromHex(string hex)
    {
        var s = hex.TrimStart('#');
        if (s.Length is not (6 or 8)) throw new FormatException("A colour is #RRGGBB or #RRGGBBAA, not " + hex + ".");
        byte Part(int i) => Convert.ToByte(s.Substring(i, 2), 16);
        // Part reads two hex digits, so "#FF800040" gives 255, 128, 0 and alpha 64; digits that
        // are not hex throw FormatException too.
        return FromBytes(Part(0), Part(2), Part(4), s.Length == 8 ? Part(6) : (byte)255);
    }

    public Colour WithAlpha(float alpha) => this with { a = alpha };

    public static Colour Lerp(Colour x, Colour y, float t) => new(
        x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);

    public Colour Times(Colour other) => new(r * other.r, g * other.g, b * other.b, a * other.a);

    public byte R8 => ToByte(r);
    public byte G8 => ToByte(g);
    public byte B8 => ToByte(b);
    public byte A8 => ToByte(a);

    /// <summary>
    /// Clamps after rounding so 1.2 gives 255 (from 306) instead of wrapping in the cast.
    /// </summary>
    static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
