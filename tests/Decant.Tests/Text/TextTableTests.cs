/*
 * Covers reading a table and choosing a language, with literal input throughout and no files.
 * TextTableTests parses short JSON strings and checks lookups and error positions. PluralTests
 * checks the form picked for a number, and SystemLanguageTests checks how a locale name is found
 * in the environment and matched to a language.
 */
using Decant.Text;
using Decant.Engine;

namespace Decant.Tests.Text;

/// Reading a language table: plain texts, plural forms, and a clear place for a fault.
public class TextTableTests
{
    [Fact]
    public void A_table_holds_plain_texts_and_plural_forms()
    {
        var table = TextTable.Parse("""{"a": "Eins", "b": {"one": "{n} Tag", "other": "{n} Tage"}}""", "de.json", out var error)!;
        Assert.Null(error);
        Assert.True(table.TryGet("a", out var a) && a == "Eins");
        Assert.True(table.TryGetPlural("b", "other", out var many) && many == "{n} Tage");
        // A form the table lacks is told by "other".
        Assert.True(table.TryGetPlural("b", "few", out var few) && few == "{n} Tage");
        // A key with plural forms is no plain text, so a caller can tell the two kinds apart by
        // TryGet.
        Assert.False(table.TryGet("b", out _));
    }

    /// <summary>
    /// Line and column count from 1 and point at the offending value: in the first case the closing
    /// brace is the eighth character of line two. For the text that breaks off, only the line is
    /// checked.
    /// </summary>
    [Theory]
    [InlineData("{\"a\": \"x\",\n  \"b\": }", "de.json:2:8:")]
    [InlineData("{\"a\": \"x\",\n\"b\": 3}", "de.json:2:6: the text of b is not a string or plural forms")]
    [InlineData("[\"a\"]", "de.json:1:1: expected a table of texts")]
    [InlineData("{\"a\": {\"one\": 1}}", "de.json:1:15: expected the text of plural form one")]
    [InlineData("{\"a\": \"x\"", "de.json:1:")]
    public void A_malformed_table_is_refused_with_its_file_line_and_column(string json, string start)
    {
        Assert.Null(TextTable.Parse(json, "de.json", out var error));
        Assert.StartsWith(start, error);
    }
}

/// Plural forms by language, as each language counts.
public class PluralTests
{
    /// <summary>
    /// Russian goes by the last digits, except for the teens: 21 takes one, but 11 and 13 take
    /// many. Polish keeps one for 1 itself, so 21 takes many.
    /// </summary>
    [Theory]
    [InlineData("en", 0, "other")] [InlineData("en", 1, "one")] [InlineData("en", 2, "other")]
    [InlineData("fr", 0, "one")] [InlineData("fr", 1, "one")] [InlineData("fr", 2, "other")]
    [InlineData("ru", 1, "one")] [InlineData("ru", 21, "one")] [InlineData("ru", 11, "many")] [InlineData("ru", 3, "few")]
    [InlineData("ru", 13, "many")] [InlineData("ru", 24, "few")] [InlineData("ru", 5, "many")] [InlineData("ru", 0, "many")]
    [InlineData("pl", 1, "one")] [InlineData("pl", 21, "many")] [InlineData("pl", 22, "few")] [InlineData("pl", 12, "many")]
    [InlineData("ja", 1, "other")] [InlineData("zh-Hans", 2, "other")]
    public void Each_language_picks_its_own_form(string code, long n, string form) =>
        Assert.Equal(form, Language.Find(code)!.FormFor(n));
}

/// Which language a system runs in, from its environment or its own name for it.
public class SystemLanguageTests
{
    /// <summary>
    /// Encoding and modifier endings are ignored, and both dash and underscore are read. A language
    /// without a table of its own gives null, and so does the pseudo language, which a system name
    /// cannot select.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "de")] [InlineData("pt_PT", "pt-BR")] [InlineData("pt-BR", "pt-BR")]
    [InlineData("zh_CN.UTF-8", "zh-Hans")] [InlineData("zh-Hans-CN", "zh-Hans")] [InlineData("ja-JP", "ja")]
    [InlineData("nl_BE@euro", "nl")] [InlineData("zh_TW", null)] [InlineData("sv_SE", null)] [InlineData("qps", null)] [InlineData("", null)]
    public void A_system_name_is_matched_to_one_of_ours(string name, string? code) =>
        Assert.Equal(code, SystemLanguage.Match(name)?.Code);

    /// <summary>
    /// LANGUAGE comes first and gives the first entry of its list; empty or "C" there is passed
    /// over. Then LC_ALL is used if set, and a C locale in it ends the search with null although
    /// LANG names Japanese.
    /// </summary>
    [Theory]
    [InlineData("fr:de", "ru_RU.UTF-8", "ja_JP", "fr")]
    [InlineData("", "ru_RU.UTF-8", "ja_JP", "ru_RU.UTF-8")]
    [InlineData(null, "C.UTF-8", "ja_JP", null)]
    [InlineData("C", null, "ja_JP", "ja_JP")]
    public void The_environment_is_read_in_the_C_library_order(string? language, string? all, string? lang, string? expected)
    {
        var env = new Dictionary<string, string?> { ["LANGUAGE"] = language, ["LC_ALL"] = all, ["LANG"] = lang };
        // The lookup is passed in as a function, so the test neither reads nor changes the real
        // environment.
        Assert.Equal(expected, SystemLanguage.FromEnvironment(n => env.GetValueOrDefault(n)));
    }
}
