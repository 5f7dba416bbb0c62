namespace Decant.Engine;

/// Where a line may break: after a space, and between two characters of the scripts written
/// without spaces (Chinese, Japanese), but never before closing punctuation or a long-vowel mark.
public static class LineBreaks
{
    const string NoBreakBefore = "。、，．・：；！？）」』】〕〉》ー～…%)]}!?,.:;";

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
    public static bool Wide(char c) => c is >= '\u2E80' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';
}
