namespace Decant.Engine;

/// Where a line may break: after a space, and between two characters of the scripts written
/// without spaces (Chinese, Japanese), but never before closing punctuation or a long-vowel mark.
public static class LineBreaks
{
    // Full stops and commas, the middle dot, closing brackets and quotes, the long-vowel mark and wave dash of
    // CJK text (by number: these are rules, not texts to draw), then their Latin kin.
    static readonly HashSet<int> NoBreakBefore =
    [
        0x3001, 0x3002, 0xFF0C, 0xFF0E, 0x30FB, 0xFF1A, 0xFF1B, 0xFF01, 0xFF1F, 0xFF09, 0x300D, 0x300F, 0x3011, 0x3015,
        0x3009, 0x300B, 0x30FC, 0xFF5E, 0x2026, '%', ')', ']', '}', '!', '?', ',', '.', ':', ';',
    ];

    /// The paragraph cut at its break chances; the pieces joined give it back.
    public static IEnumerable<string> Pieces(string paragraph)
    {
        int start = 0;
        for (int i = 1; i <= paragraph.Length; i++)
        {
            if (i < paragraph.Length && !BreakBefore(paragraph, i)) continue;
            yield return paragraph[start..i];
            start = i;
        }
    }

    static bool BreakBefore(string s, int i)
    {
        char before = s[i - 1], here = s[i];
        if (before == ' ') return here != ' ';
        if (NoBreakBefore.Contains(here)) return false;
        return Wide(before) || Wide(here) && here != ' ';
    }

    /// Ideographs, kana and full-width forms: a line may break on either side of each.
    public static bool Wide(char c) => (int)c is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF;

    /// Hangul syllables: written with spaces, but each as wide as an ideograph.
    public static bool Hangul(char c) => (int)c is >= 0xAC00 and <= 0xD7AF;
}
