using System.Globalization;
using System.Text;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Text;

/// Every text the player reads, from the table of the language in use (content/lang/CODE.json), with
/// English standing in for a key the table lacks. Texts are looked up by key; "{name}" marks where a
/// number or name goes.
public static class Texts
{
    static TextTable english = new();
    static readonly Dictionary<string, string> byEnglish = new(StringComparer.Ordinal);
    static TextTable current = new();
    static bool englishLoaded;
    static readonly HashSet<string> warned = new(StringComparer.Ordinal);

    public static Language Language { get; private set; } = Language.English;

    /// Table files, by language code; a test may point them elsewhere.
    public static string ResourceName(string code) => "lang/" + code;

    /// Switches to <paramref name="language"/>. A table that cannot be read, or (with
    /// <paramref name="checkFonts"/>) a language no installed font can draw, leaves English in use with one
    /// warning. Labels already on screen are looked up again. Returns the language now in use.
    public static Language Use(Language language, bool checkFonts = false)
    {
        EnsureEnglish();
        var before = current;
        var (table, used) = Load(language);
        var glyphs = GlyphsOf(table);
        if (checkFonts && used.Code != Language.EnglishCode)
        {
            SystemFonts.FindWithBackup(used.FontTag, glyphs, out int missing);
            if (missing > 0)
            {
                Log.Warning("No installed font can draw the " + used.Code + " texts (" + missing + " characters missing); English is used instead.");
                (table, used) = (english, Language.English);
                glyphs = GlyphsOf(table);
            }
        }
        current = table;
        Language = used;
        TextLabel.Localise = used.Code == Language.EnglishCode ? null : FromEnglish;
        warned.Clear();
        TextGlyphs.Use(used.FontTag, glyphs);
        if (!ReferenceEquals(before, current)) Relabel(before);
        return used;
    }

    public static string Get(string key)
    {
        if (current.TryGet(key, out var text)) return text;
        EnsureEnglish();
        if (english.TryGet(key, out text))
        {
            Missing(key);
            return Language.Code == Language.PseudoCode ? Pseudo.Of(text) : text;
        }
        Missing(key);
        return key;
    }

    /// The text of <paramref name="key"/> with each "{name}" replaced by its value.
    public static string Format(string key, params (string name, object value)[] values) =>
        Remember(Fill(Get(key), values), () => Format(key, Again(values)));

    /// The plural form of <paramref name="key"/> for <paramref name="n"/>, with "{n}" and any other values filled in.
    public static string Count(string key, long n, params (string name, object value)[] values)
    {
        string form = Language.FormFor(n);
        if (!current.TryGetPlural(key, form, out var text))
        {
            EnsureEnglish();
            Missing(key);
            text = english.TryGetPlural(key, Language.English.FormFor(n), out var en) ? en : key;
        }
        return Remember(Fill(Fill(text, [("n", (object)n)]), values), () => Count(key, n, Again(values)));
    }

    /// Filled-in texts by what they show, so a label showing one can be given it again in another language.
    static readonly Dictionary<string, Func<string>> made = new(StringComparer.Ordinal);
    const int MostRemembered = 4096;
    static Func<string, string> again = text => text;

    static string Remember(string text, Func<string> remake)
    {
        if (made.Count >= MostRemembered) made.Clear();
        made[text] = remake;
        return text;
    }

    /// The values with any text among them (a mode's name, a count) in the language now in use.
    static (string name, object value)[] Again((string name, object value)[] values) =>
        values.Select(v => v.value is string text ? (v.name, (object)again(text)) : v).ToArray();

    /// The week's day letters, Monday first.
    public static IReadOnlyList<string> DayLetters
    {
        get
        {
            var days = Get("date.day_letters").Split(' ', StringSplitOptions.RemoveEmptyEntries);
            return days.Length == 7 ? days : ["M", "T", "W", "T", "F", "S", "S"];
        }
    }

    /// A calendar day as the language writes it ("14 March 2025", "2025年3月14日").
    public static string Date(DateOnly day)
    {
        var months = Get("date.months").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        string month = months.Length == 12 ? months[day.Month - 1] : day.Month.ToString(CultureInfo.InvariantCulture);
        return Format("date.format", ("d", day.Day), ("month", month), ("m", day.Month), ("year", day.Year));
    }

    /// An English text of the table (one a lower layer wrote) in the language in use; any other text as it is.
    public static string FromEnglish(string text)
    {
        EnsureEnglish();
        return byEnglish.TryGetValue(text, out var key) && current.TryGet(key, out var own) ? own : text;
    }

    /// A mode's name ("Beginner", "Endless") in the language in use.
    public static string Mode(ModeType mode) => Get("mode." + mode);

    /// In capitals; Turkish keeps the dot of its i.
    public static string Upper(string text) =>
        (Language.Code == "tr" ? text.Replace('i', (char)0x130) : text).ToUpperInvariant();

    /// A whole number as the game writes it.
    public static string Number(long n) => n.ToString(CultureInfo.InvariantCulture);

    static string Fill(string text, (string name, object value)[] values)
    {
        if (values.Length == 0 || text.IndexOf('{') < 0) return text;
        var b = new StringBuilder(text);
        foreach (var (name, value) in values)
            b.Replace("{" + name + "}", value switch
            {
                IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
                _ => value?.ToString() ?? "",
            });
        return b.ToString();
    }

    static (TextTable, Language) Load(Language language)
    {
        if (language.Code == Language.EnglishCode) return (english, language);
        if (language.Code == Language.PseudoCode) return (PseudoTable(), language);
        var name = ResourceName(language.Code);
        if (!TextResources.TryLoad(name, out var json))
        {
            Log.Warning("There is no text table " + name + ".json; English is used instead.");
            return (english, Language.English);
        }
        var table = TextTable.Parse(json, name + ".json", out var error);
        if (table is null)
        {
            Log.Warning(error + " (English is used instead)");
            return (english, Language.English);
        }
        return (table, language);
    }

    static TextTable PseudoTable()
    {
        var json = new StringBuilder("{");
        foreach (var key in english.Keys)
        {
            if (json.Length > 1) json.Append(',');
            json.Append(Quote(key)).Append(':');
            if (english.TryGet(key, out var text)) json.Append(Quote(Pseudo.Of(text)));
            else
            {
                english.TryGetPlural(key, "one", out var one);
                english.TryGetPlural(key, "other", out var other);
                json.Append("{\"one\":").Append(Quote(Pseudo.Of(one))).Append(",\"other\":").Append(Quote(Pseudo.Of(other))).Append('}');
            }
        }
        return TextTable.Parse(json.Append('}').ToString(), "qps", out _) ?? english;
    }

    static string Quote(string s) => System.Text.Json.JsonSerializer.Serialize(s, TextJson.Default.String);

    static void EnsureEnglish()
    {
        if (englishLoaded) return;
        englishLoaded = true;
        var name = ResourceName(Language.EnglishCode);
        if (!TextResources.TryLoad(name, out var json)) { Log.Error("There is no text table " + name + ".json."); return; }
        english = TextTable.Parse(json, name + ".json", out var error) ?? new TextTable();
        if (error != null) Log.Error(error);
        byEnglish.Clear();
        foreach (var key in english.Keys)
            if (english.TryGet(key, out var text)) byEnglish.TryAdd(text, key);
        if (Language.Code == Language.EnglishCode) current = english;
    }

    /// Drops the loaded tables, so the next lookup reads them again (tests that change the files).
    public static void Reset()
    {
        englishLoaded = false;
        english = current = new TextTable();
        byEnglish.Clear();
        Language = Language.English;
        TextLabel.Localise = null;
        warned.Clear();
    }

    static void Missing(string key)
    {
        if (warned.Add(key)) Log.Warning("The " + Language.Code + " text table has no " + key + "; English is used.");
    }

    /// The characters the language's texts use, with English's (a key it lacks is shown in English).
    static List<int> GlyphsOf(TextTable table)
    {
        var set = new HashSet<int>();
        foreach (var text in table.Values.Concat(english.Values))
            foreach (var rune in text.EnumerateRunes())
            {
                set.Add(rune.Value);
                // Some texts are shown in capitals (a mode's name over its levels).
                set.Add(Rune.ToUpperInvariant(rune).Value);
            }
        set.Add(0x130);
        return [.. set.Order()];
    }

    /// Labels showing a text of the old table show the same key's text of the new one.
    static void Relabel(TextTable before)
    {
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in before.Keys)
            if (before.TryGet(key, out var text)) keys.TryAdd(text, key);
        var remade = new Dictionary<string, Func<string>>(made, StringComparer.Ordinal);
        again = old => keys.TryGetValue(old, out var key) ? Get(key) : remade.TryGetValue(old, out var remake) ? remake() : old;
        TextLabel.RelabelAll(again);
    }
}

[System.Text.Json.Serialization.JsonSerializable(typeof(string))]
internal partial class TextJson : System.Text.Json.Serialization.JsonSerializerContext;
