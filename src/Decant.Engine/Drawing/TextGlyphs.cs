namespace Decant.Engine;

/// The characters a text can be drawn with: the fonts hold a glyph for each, anything else would show
/// as a stand-in mark. Printable ASCII and Latin-1, plus the punctuation and marks the game's own texts
/// use (a test reads every text of the game against this set).
public static class TextGlyphs
{
    /// Beyond ASCII and Latin-1: bullet, check and cross marks, arrows, dashes, ellipsis, curly quotes, stars.
    public const string Extra = "\u2022\u2713\u2717\u00D7\u2190\u2192\u2014\u2013\u2026\u2018\u2019\u201C\u201D\u2605\u2606";

    static readonly int[] all = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).Concat(Extra.Select(c => (int)c)).Distinct().ToArray();

    /// Every code point the fonts load, in order.
    public static IReadOnlyList<int> CodePoints => all;

    public static bool Has(int codePoint) =>
        codePoint is >= 32 and <= 126 or >= 160 and <= 255 || (codePoint <= 0xFFFF && Extra.Contains((char)codePoint));

    /// The same text in printable ASCII, for the built-in font that has nothing else.
    public static string ToAscii(string text)
    {
        bool plain = true;
        foreach (char c in text) if (c > 126) { plain = false; break; }
        if (plain) return text;
        var b = new System.Text.StringBuilder(text.Length + 8);
        foreach (char c in text)
            b.Append(c switch
            {
                <= '~' => c.ToString(),
                '\u2014' or '\u2013' => "-",
                '\u2026' => "...",
                '\u2018' or '\u2019' => "'",
                '\u201C' or '\u201D' => "\"",
                '\u00B7' or '\u2022' => "*",
                '\u00D7' or '\u2717' => "x",
                '\u2713' => "v",
                '\u2190' => "<-",
                '\u2192' => "->",
                '\u2605' or '\u2606' => "*",
                '\u00A0' => " ",
                _ => "?",
            });
        return b.ToString();
    }
}
