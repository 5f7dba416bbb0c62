/*
 * Checks that TextGlyphs covers each visible character found in the source code's own literals.
 * GameTexts walks three project folders and passes each file to Literals, a small hand-written
 * scanner that hands backslash escapes to Unescape. The coverage test then tests the resulting
 * text rune by rune. The scanner has a theory of its own, because a literal it misread could hide
 * a missing glyph, and a last test covers the ASCII fallback.
 */
using System.Globalization;
using System.Text;
using Decant.Engine;

namespace Decant.Tests.Ui;

/// Every character a text of the game can hold has a glyph in the fonts, so nothing shows as "?".
public class GlyphCoverageTests
{
    /// <summary>
    /// Walks up from the folder the tests run in to the nearest one holding Decant.sln, so the
    /// sources are found whatever the depth of the build output.
    /// </summary>
    static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Decant.sln"))) return dir.FullName;
        throw new InvalidOperationException("no repository root above " + AppContext.BaseDirectory);
    }

    /// The contents of the string and character literals of C# source, escapes resolved; comments skipped.
    internal static IEnumerable<string> Literals(string source)
    {
        int i = 0, n = source.Length;
        while (i < n)
        {
            char c = source[i];
            // Comments are skipped before quotes are looked at, so an apostrophe or quote inside
            // one opens no literal.
            if (c == '/' && i + 1 < n && source[i + 1] == '/') { while (i < n && source[i] != '\n') i++; continue; }
            if (c == '/' && i + 1 < n && source[i + 1] == '*') { int end = source.IndexOf("*/", i + 2, StringComparison.Ordinal); i = end < 0 ? n : end + 2; continue; }
            // Three quotes in a row open a raw string. This must come before the ordinary case,
            // which would read the first two as an empty literal. An empty "" followed by anything
            // else falls through to that case.
            if (c == '"' && i + 2 < n && source[i + 1] == '"' && source[i + 2] == '"')
            {
                int quotes = 0;
                while (i < n && source[i] == '"') { quotes++; i++; }
                // A raw string ends at a run of as many quotes as opened it, so shorter runs
                // inside stay part of the text. Without a closing run the rest of the source is
                // taken, and the index then passes n and ends the loop.
                int end = source.IndexOf(new string('"', quotes), i, StringComparison.Ordinal);
                if (end < 0) end = n;
                yield return source[i..end];
                i = end + quotes;
                continue;
            }
            if (c == '"' || c == '\'')
            {
                // The prefix stands just before the quote: @ alone and $@ both end in @, while @$
                // needs the look two characters back.
                bool verbatim = i > 0 && (source[i - 1] == '@' || (i > 1 && source[i - 1] == '$' && source[i - 2] == '@'));
                var text = new StringBuilder();
                i++;
                while (i < n)
                {
                    // Tested before the closing quote, or the first half of a doubled quote would
                    // end the verbatim text.
                    if (verbatim && source[i] == '"' && i + 1 < n && source[i + 1] == '"') { text.Append('"'); i += 2; continue; }
                    if (source[i] == c) break;
                    if (!verbatim && source[i] == '\\' && i + 1 < n) { i = Unescape(source, i + 1, text); continue; }
                    if (source[i] == '\n') break;
                    text.Append(source[i++]);
                }
                i++;
                yield return text.ToString();
                continue;
            }
            i++;
        }
    }

    static int Unescape(string s, int i, StringBuilder into)
    {
        char e = s[i];
        // Digits allowed after the letter: exactly 4 or 8 by the language's rules, 0 marking \x
        // with its variable one to four, and -1 an escape without digits.
        int digits = e switch { 'u' => 4, 'U' => 8, 'x' => 0, _ => -1 };
        if (digits < 0)
        {
            into.Append(e switch { 'n' => '\n', 't' => '\t', 'r' => '\r', '0' => '\0', 'a' => '\a', 'b' => '\b', 'f' => '\f', 'v' => '\v', 'e' => '\u001b', _ => e });
            return i + 1;
        }
        int start = i + 1, len = 0;
        int max = digits == 0 ? 4 : digits;
        while (len < max && start + len < s.Length && Uri.IsHexDigit(s[start + len])) len++;
        int value = int.Parse(s.AsSpan(start, len), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        // A value above U+FFFF, possible with \U, becomes two chars here; EnumerateRunes later
        // joins them into one code point.
        into.Append(char.ConvertFromUtf32(value));
        return start + len;
    }

    static IEnumerable<(string file, string text)> GameTexts()
    {
        var root = RepoRoot();
        // Only these folders are scanned, so a further project with texts to show must be added
        // here.
        foreach (var project in new[] { "src/Decant", "src/Decant.Platform", "src/Decant.Engine" })
            foreach (var file in Directory.EnumerateFiles(Path.Combine(root, project), "*.cs", SearchOption.AllDirectories))
            {
                if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
                // The test language's accented letters are drawn from its own atlas, built from its texts.
                if (Path.GetFileName(file) == "Pseudo.cs") continue;
                foreach (var literal in Literals(File.ReadAllText(file))) yield return (Path.GetRelativePath(root, file), literal);
            }
    }

    [Fact]
    public void Every_character_of_every_text_the_game_can_show_has_a_glyph()
    {
        var missing = new List<string>();
        var seen = new HashSet<int>();
        foreach (var (file, text) in GameTexts())
            foreach (var rune in text.EnumerateRunes())
            {
                // Control and format characters (a byte-order mark in file code) are never drawn.
                if (rune.Value < 32 || Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format) continue;
                // Recorded before the glyph check, so the last assertion tells whether the scan
                // reached a character, not whether the fonts have it.
                seen.Add(rune.Value);
                if (!TextGlyphs.Has(rune.Value)) missing.Add($"{file}: U+{rune.Value:X4} in \"{text}\"");
            }
        Assert.Empty(missing);
        // The hint notes write their dash as an escape: the scan must have read it.
        Assert.Contains(0x2014, seen);
    }

    /// <summary>
    /// Assert.Single also proves that nothing else in the source was taken for a literal. The
    /// doubled backslashes hand the scanner the escape itself, six characters long, to resolve; the
    /// raw string case keeps its line breaks and indentation.
    /// </summary>
    [Theory]
    [InlineData("var a = \"x\\u2014y\"; // not \u2603", "x\u2014y")]
    [InlineData("var a = @\"say \"\"hi\"\"\";", "say \"hi\"")]
    [InlineData("/* \u2603 */ var a = '\\u00d7';", "\u00d7")]
    [InlineData("var a = \"\"\"\n  raw \u2605\n  \"\"\";", "\n  raw \u2605\n  ")]
    public void The_scan_reads_literals_with_escapes_and_skips_comments(string source, string expected)
    {
        Assert.Equal(expected, Assert.Single(Literals(source)));
    }

    /// <summary>
    /// One character may become several, as the ellipsis becomes three dots, so each character of
    /// every replacement must lie between space and tilde.
    /// </summary>
    [Fact]
    public void Without_a_system_font_every_text_is_drawn_in_ascii_only()
    {
        Assert.Equal("No way - undo... 18 pours * par 14", TextGlyphs.ToAscii("No way \u2014 undo\u2026 18 pours \u00b7 par 14"));
        foreach (int cp in TextGlyphs.CodePoints)
            Assert.All(TextGlyphs.ToAscii(char.ConvertFromUtf32(cp)), c => Assert.InRange(c, ' ', '~'));
    }
}
