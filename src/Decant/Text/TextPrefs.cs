using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Text;

/// The player's language and text size, kept in the plain preferences.
public static class TextPrefs
{
    public const string LanguageKey = "lang", SizeKey = "text_size";
    public static readonly IReadOnlyList<int> Sizes = [100, 125, 150];

    /// The kept language; null when none is kept yet (first start) or the kept code is not one of ours.
    public static Language? StoredLanguage =>
        Prefs.HasKey(LanguageKey) && Language.Find(Prefs.GetString(LanguageKey)) is { } l && l.Code != Language.PseudoCode ? l : null;

    /// The kept text size in percent; anything but 100, 125 or 150 reads as 100.
    public static int Size
    {
        get => Prefs.GetInt(SizeKey, 100) is var v && Sizes.Contains(v) ? v : 100;
        set => Prefs.SetInt(SizeKey, Sizes.Contains(value) ? value : 100);
    }

    /// The language of this run: --lang, else the kept one, else the system's (kept from then on).
    /// <paramref name="system"/> null: a run that keeps to English unless told (headless, like its other
    /// machine-dependent choices), and keeps nothing for the first start.
    public static Language Choose(Language? fromCommandLine, Func<Language>? system)
    {
        if (fromCommandLine != null) return fromCommandLine;
        if (StoredLanguage is { } kept) return kept;
        if (system is null) return Language.English;
        var first = system();
        Prefs.SetString(LanguageKey, first.Code);
        return first;
    }

    /// Whether a language is first checked against the installed fonts (not without a window).
    static bool checkFonts;

    /// Language and text size take effect; called once the preferences are open. A window run
    /// checks the language against the installed fonts and, at first start, takes the system's.
    public static void Apply(Language? fromCommandLine, bool window)
    {
        checkFonts = window;
        ApplySize();
        Texts.Use(Choose(fromCommandLine, window ? SystemLanguage.Detect : null), checkFonts);
    }

    /// Back to English at text size 100, as a run in the same process (a test) found it.
    public static void Leave()
    {
        if (Texts.Language.Code != Language.EnglishCode) Texts.Use(Language.English);
        TextLabel.SizeScale = 1f;
    }

    public static void ApplySize() => TextLabel.SizeScale = Size / 100f;

    /// The next language in the settings' list, kept and put in use at once.
    public static Language NextLanguage()
    {
        var list = Language.Playable.ToList();
        int at = list.FindIndex(l => l.Code == Texts.Language.Code);
        var next = list[(at + 1) % list.Count];
        Prefs.SetString(LanguageKey, next.Code);
        return Texts.Use(next, checkFonts);
    }

    public static int NextSize()
    {
        int at = Sizes.ToList().IndexOf(Size);
        Size = Sizes[(at + 1) % Sizes.Count];
        ApplySize();
        return Size;
    }
}
