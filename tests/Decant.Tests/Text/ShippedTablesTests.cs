/*
 * Compares each shipped language table with the English one, key by key and in both directions.
 * Load fails the test with the parser's message if a table cannot be read; Forms tells which
 * plural forms to ask for and Same compares placeholders. Faults are gathered in a list and
 * asserted at the end, so one run reports them all.
 */
using System.Text.RegularExpressions;
using Decant.LevelGen;
using Decant.Text;

namespace Decant.Tests.Text;

/// The shipped tables against English: every key, the same places for numbers and names, and the
/// plural forms the language counts with.
public partial class ShippedTablesTests
{
    static readonly string Folder = Path.Combine(ContentFolder.Find(null)!, "lang");

    [GeneratedRegex(@"\{\w+\}")]
    private static partial Regex Placeholder();

    static TextTable Load(string code)
    {
        var table = TextTable.Parse(File.ReadAllText(Path.Combine(Folder, code + ".json")), code + ".json", out var error);
        Assert.True(table != null, error);
        return table!;
    }

    /// <summary>
    /// The forms a table must spell out itself. A rule not named here needs one and other.
    /// </summary>
    static string[] Forms(Language l) => l.Plural switch
    {
        PluralRule.Slavic or PluralRule.Polish => ["one", "few", "many"],
        PluralRule.None => ["other"],
        _ => ["one", "other"],
    };

    public static TheoryData<string> Shipped => new(Language.Playable.Where(l => l.Code != Language.EnglishCode).Select(l => l.Code));

    [Theory]
    [MemberData(nameof(Shipped))]
    public void Each_table_has_every_text_with_the_same_placeholders_and_its_plural_forms(string code)
    {
        var english = Load("en");
        var own = Load(code);
        var language = Language.Find(code)!;
        var faults = new List<string>();
        foreach (var key in english.Keys)
        {
            // A missing key is noted once and skipped, since the later checks would only repeat
            // it.
            if (!own.Has(key)) { faults.Add(key + ": missing"); continue; }
            if (english.TryGet(key, out var en))
            {
                if (!own.TryGet(key, out var text)) { faults.Add(key + ": not a plain text"); continue; }
                // A date's parts may be written as the language writes dates.
                if (!key.StartsWith("date.", StringComparison.Ordinal) && !Same(en, text)) faults.Add(key + ": placeholders differ");
                continue;
            }
            // A key that is no plain text has plural forms. Each form is compared with the English
            // "other", so even "one" must carry the number's placeholder.
            english.TryGetPlural(key, "other", out var enOther);
            foreach (var form in Forms(language))
                if (!own.TryGetPlural(key, form, out var text) || !Same(enOther, text)) faults.Add(key + "/" + form + ": missing or placeholders differ");
        }
        faults.AddRange(own.Keys.Where(k => !english.Has(k)).Select(k => k + ": not in English"));
        Assert.Empty(faults);
        Assert.Equal(7, own.TryGet("date.day_letters", out var days) ? days.Split(' ').Length : 0);
        Assert.Equal(12, own.TryGet("date.months", out var months) ? months.Split(' ').Length : 0);
    }

    /// <summary>
    /// Sorted before comparing, so a translation may reorder them: "{a} of {b}" matches "{b}: {a}",
    /// but "{a} {a}" does not match "{a}".
    /// </summary>
    static bool Same(string a, string b) =>
        Placeholder().Matches(a).Select(m => m.Value).Order().SequenceEqual(Placeholder().Matches(b).Select(m => m.Value).Order());
}
