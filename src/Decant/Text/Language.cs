namespace Decant.Text;

/// How a language picks the plural form of a count.
public enum PluralRule { OneOther, ZeroOneOther, Slavic, Polish, None }

/// A language the game ships: its code (the table's file name), the tag fonts are looked up by, and its
/// plural rule. Its own name is in its table ("language.name").
public sealed record Language(string Code, string FontTag, PluralRule Plural)
{
    public const string EnglishCode = "en", PseudoCode = "qps";

    public static readonly IReadOnlyList<Language> All =
    [
        new(EnglishCode, "en", PluralRule.OneOther),
        new("de", "de", PluralRule.OneOther),
        new("fr", "fr", PluralRule.ZeroOneOther),
        new("es", "es", PluralRule.OneOther),
        new("it", "it", PluralRule.OneOther),
        new("pt-BR", "pt", PluralRule.ZeroOneOther),
        new("nl", "nl", PluralRule.OneOther),
        new("pl", "pl", PluralRule.Polish),
        new("ru", "ru", PluralRule.Slavic),
        new("tr", "tr", PluralRule.OneOther),
        new("ja", "ja", PluralRule.None),
        new("ko", "ko", PluralRule.None),
        new("zh-Hans", "zh-cn", PluralRule.None),
        new(PseudoCode, "en", PluralRule.OneOther),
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
