namespace Decant.Engine;

/// The characters texts are drawn with: printable ASCII, Latin-1 and the marks the game's texts use,
/// plus whatever the language in use needs (<see cref="Use"/>). The fonts are rasterised from this
/// set only, so a language of thousands of characters keeps a small atlas.
public static class TextGlyphs
{
    /// Beyond ASCII and Latin-1: bullet, check and cross marks, arrows, dashes, ellipsis, curly quotes, stars.
    public const string Extra = "\u2022\u2713\u2717\u00D7\u2190\u2192\u2014\u2013\u2026\u2018\u2019\u201C\u201D\u2605\u2606";

    static readonly int[] basic = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).Concat(Extra.Select(c => (int)c)).Distinct().ToArray();
    static int[] all = basic;
    static HashSet<int> set = [.. basic];
    static FontFile? font, backup;

    /// Every code point the fonts load, in order.
    public static IReadOnlyList<int> CodePoints => all;

    /// The fontconfig language tag fonts are looked up for ("en", "ja", "zh-cn").
    public static string Language { get; private set; } = "en";

    /// Goes up whenever the set changes; a drawing surface rebuilds its atlases when it sees a new one.
    public static int Version { get; private set; }

    /// The font the atlases were last built from, once one is; drawing counts what it cannot draw.
    public static FontFile? Font
    {
        get => font;
        set => font = value;
    }

    /// The font drawing what <see cref="Font"/> lacks, when there is one.
    public static FontFile? Backup
    {
        get => backup;
        set => backup = value;
    }

    /// Makes the set the basic characters plus <paramref name="extra"/>, for fonts of <paramref name="language"/>.
    public static void Use(string language, IEnumerable<int> extra)
    {
        var next = basic.Concat(extra.Where(c => c >= 32)).Distinct().Order().ToArray();
        if (language == Language && next.SequenceEqual(all)) return;
        Language = language;
        all = next;
        set = [.. next];
        Version++;
    }

    public static bool Has(int codePoint) => set.Contains(codePoint);

    /// How many characters of <paramref name="text"/> would be drawn as a stand-in mark: outside the set,
    /// or without a glyph in the font in use. Spaces and line breaks need none.
    public static int MissingIn(string text)
    {
        int missing = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) cp = char.ConvertToUtf32(text[i], text[++i]);
            if (cp <= 32 || cp == 0xA0) continue;
            if (!set.Contains(cp) || font != null && !font.Has(cp) && backup?.Has(cp) != true) missing++;
        }
        return missing;
    }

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
