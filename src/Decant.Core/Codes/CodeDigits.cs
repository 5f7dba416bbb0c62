/*
 * Converts between whole numbers and base-62 text; Read undoes Write, and also accepts extra
 * leading zeros, which Write never produces.
 */
using System.Numerics;

namespace Decant.Core;

/// A whole number written with the 62 letters and digits, most significant first.
public static class CodeDigits
{
    /// <summary>
    /// The order must match Value: digits are 0 to 9, capitals 10 to 35, small letters 36 to 61.
    /// </summary>
    public const string Alphabet = "0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz";

    public static string Write(BigInteger value)
    {
        if (value.Sign < 0) throw new ArgumentOutOfRangeException(nameof(value));
        // The loop below would give an empty string for zero.
        if (value.IsZero) return "0";
        var digits = new List<char>();
        while (!value.IsZero)
        {
            value = BigInteger.DivRem(value, Alphabet.Length, out var digit);
            digits.Add(Alphabet[(int)digit]);
        }
        // Remainders come out lowest digit first: 125 gives '1' then '2', so the text is "21".
        digits.Reverse();
        return new string(digits.ToArray());
    }

    /// The position of the first character that is not a letter or digit, or -1.
    public static int FirstForeign(ReadOnlySpan<char> text)
    {
        for (int i = 0; i < text.Length; i++) if (Value(text[i]) < 0) return i;
        return -1;
    }

    public static BigInteger Read(ReadOnlySpan<char> text)
    {
        // Empty text reads as 0.
        var value = BigInteger.Zero;
        foreach (char c in text)
        {
            int digit = Value(c);
            if (digit < 0) throw new FormatException("'" + c + "' is not a letter or digit");
            value = value * Alphabet.Length + digit;
        }
        return value;
    }

    static int Value(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'A' and <= 'Z' => 10 + c - 'A',
        >= 'a' and <= 'z' => 36 + c - 'a',
        _ => -1,
    };
}
