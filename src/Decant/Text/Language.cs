namespace Decant.Text;

/// How a language picks the plural form of a count.
public enum PluralRule { OneOther, ZeroOneOther, Slavic, Polish, None }

/// A language the game ships: its code (the table's file name), its own name, the tag fonts are
/// looked up by, and its plural rule.
public sealed record Language(string Code, string Name, string FontTag, PluralRule Plural)
{
    public const string EnglishCode = "en", PseudoCode = "qps";

    public static readonly IReadOnlyList<Language> All =
    [
        new(EnglishCode, "English", "en", PluralRule.OneOther),
        new("de", "Deutsch", "de", PluralRule.OneOther),
        new("fr", "Français", "fr", PluralRule.ZeroOneOther),
        new("es", "Español", "es", PluralRule.OneOther),
        new("it", "Italiano", "it", PluralRule.OneOther),
        new("pt-BR", "Português (Brasil)", "pt", PluralRule.ZeroOneOther),
        new("nl", "Nederlands", "nl", PluralRule.OneOther),
        new("pl", "Polski", "pl", PluralRule.Polish),
        new("ru", "Русский", "ru", PluralRule.Slavic),
        new("tr", "Türkçe", "tr", PluralRule.OneOther),
        new("ja", "日本語", "ja", PluralRule.None),
        new("ko", "한국어", "ko", PluralRule.None),
        new("zh-Hans", "简体中文", "zh-cn", PluralRule.None),
        new(PseudoCode, "Pseudo", "en", PluralRule.OneOther),
    ];

    public static Language English => All[0];

    /// The shipped languages a player picks from (the pseudo-language is for testing only).
    public static IEnumerable<Language> Playable => All.Where(l => l.Code != PseudoCode);

    public static Language? Find(string? code) =>
        code is null ? null : All.FirstOrDefault(l => string.Equals(l.Code, code, StringComparison.OrdinalIgnoreCase));

    public static string CodeList => string.Join(", ", All.Select(l => l.Code));

    /// The plural form ("one", "few", "many", "other") this language uses for <paramref name="n"/>.
    public string FormFor(long n)
    {
        long a = Math.Abs(n), ten = a % 10, hundred = a % 100;
        return Plural switch
        {
            PluralRule.OneOther => a == 1 ? "one" : "other",
            PluralRule.ZeroOneOther => a <= 1 ? "one" : "other",
            PluralRule.Slavic => ten == 1 && hundred != 11 ? "one"
                : ten is >= 2 and <= 4 && hundred is < 12 or > 14 ? "few" : "many",
            PluralRule.Polish => a == 1 ? "one"
                : ten is >= 2 and <= 4 && hundred is < 12 or > 14 ? "few" : "many",
            _ => "other",
        };
    }
}
