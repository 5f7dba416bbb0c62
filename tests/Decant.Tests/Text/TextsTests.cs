/*
 * Tests how a text is found in the language in use and when English takes its place. Texts,
 * TextResources, Log, SystemFonts and Prefs hold state for the whole process, so each class sets
 * up what it needs and puts it back in Dispose. The first classes cover lookups, counts, dates,
 * labels and missing fonts; the later ones cover the choice of the starting language and the
 * notices about saved data.
 */
using Decant.Text;
using Decant.Engine;

namespace Decant.Tests.Text;

/// Looking texts up in the language in use, with English standing in where a table fails.
public sealed class TextsTests : IDisposable
{
    /// <summary>
    /// Everything logged during a test, so that warnings can be counted as well as found.
    /// </summary>
    readonly List<(LogLevel level, string line)> lines = new();

    public TextsTests()
    {
        // Reset comes before the test so that a language or warning left by an earlier one cannot
        // change the count.
        Texts.Reset();
        Log.Written += Keep;
    }

    void Keep(LogLevel level, string line) => lines.Add((level, line));

    /// <summary>
    /// The handler is taken off first, or the static event would keep this object alive and still
    /// filling its list. Registered tables go before the reset, so English is then taken into use
    /// without them.
    /// </summary>
    public void Dispose()
    {
        Log.Written -= Keep;
        TextResources.ClearRegistered();
        Texts.Reset();
        Texts.Use(Language.English);
    }

    static Language Lang(string code) => Language.Find(code)!;

    [Fact]
    public void A_key_the_table_lacks_is_shown_in_English_with_one_warning()
    {
        // A small table put in place of the shipped one; it lacks common.shop on purpose.
        TextResources.Register(Texts.ResourceName("de"), """{"common.ok": "Gut", "language.name": "Deutsch"}""");
        Assert.Equal("de", Texts.Use(Lang("de")).Code);
        Assert.Equal("Gut", Texts.Get("common.ok"));
        Assert.Equal("Shop", Texts.Get("common.shop"));
        // Asked a second time to show that the warning is given once for a key and not at each
        // lookup.
        Assert.Equal("Shop", Texts.Get("common.shop"));
        Assert.Single(lines, l => l.level == LogLevel.Warning && l.line.Contains("common.shop"));
    }

    [Fact]
    public void A_malformed_table_leaves_English_in_use_with_one_line_naming_where()
    {
        // The colon is missing after the second key, so the fault is found at "Non", the fifteenth
        // character of line two.
        TextResources.Register(Texts.ResourceName("fr"), "{\"common.ok\": \"Bien\",\n  \"common.no\" \"Non\"}");
        // Use returns the language really taken, which is how a caller learns that the one asked
        // for was refused.
        Assert.Equal("en", Texts.Use(Lang("fr")).Code);
        Assert.Equal("OK", Texts.Get("common.ok"));
        var line = Assert.Single(lines, l => l.level == LogLevel.Warning);
        Assert.StartsWith("lang/fr.json:2:15:", line.line);
    }

    [Fact]
    public void Counts_take_the_form_of_the_language_and_fill_in_the_number()
    {
        Texts.Use(Lang("ru"));
        // 1 and 21 share the form one, 3 takes few and 11 takes many.
        Assert.Equal(["1 уровень", "3 уровня", "11 уровней", "21 уровень"], new long[] { 1, 3, 11, 21 }.Select(n => Texts.Count("stats.levels", n)));
        Texts.Use(Language.English);
        // A counted text is itself passed in as a value, so "1 pour" gets its plural form before
        // the outer text is filled.
        Assert.Equal("1 pour · par 14", Texts.Format("win.pours_par", ("pours", Texts.Count("win.pours", 1)), ("par", 14)));
    }

    [Theory]
    [InlineData("en", "14 Mar 2025", "M")]
    [InlineData("de", "14. März 2025", "M")]
    [InlineData("ja", "2025年3月14日", "月")]
    [InlineData("fr", "14 mars 2025", "L")]
    public void Dates_and_day_letters_are_the_language_s_own(string code, string date, string monday)
    {
        Texts.Use(Lang(code));
        Assert.Equal(date, Texts.Date(new DateOnly(2025, 3, 14)));
        Assert.Equal(7, Texts.DayLetters.Count);
        // The week starts on Monday, so index 0 must be Monday's letter in each language.
        Assert.Equal(monday, Texts.DayLetters[0]);
    }

    [Fact]
    public void The_pseudo_language_accents_every_text_and_makes_it_at_least_40_percent_longer()
    {
        Texts.Use(Language.English);
        // Read before the switch, because Get answers in the language in use at the time of the
        // call.
        var english = Texts.Get("restart.question");
        Texts.Use(Lang("qps"));
        var pseudo = Texts.Get("restart.question");
        Assert.NotEqual(english, pseudo);
        // Each plain vowel must have been replaced, so a text that skipped the tables stands out
        // on screen.
        Assert.DoesNotContain(pseudo, c => "aeiouAEIOU".Contains(c));
        Assert.True(pseudo.Length >= english.Length * 1.4, pseudo);
        // Numbers and names still go in.
        Assert.Contains("7", Texts.Format("caption.level", ("n", 7)));
    }

    [Fact]
    public void A_switch_of_language_turns_labels_already_showing_a_table_text_into_the_new_one()
    {
        Texts.Use(Language.English);
        using var host = new GameHost(new HeadlessBackend());
        host.Renderer.DrawWhenHeadless = true;
        Decant.Engine.Ui.TextLabel? fixedText = null, typed = null;
        host.Build(() =>
        {
            var canvas = Decant.Tests.Ui.UiScene.Canvas();
            fixedText = Label(canvas, Texts.Get("win.next"));
            typed = Label(canvas, "ABC-123");
        });
        // The first frame shows the labels in English. The one after the switch gives them the
        // chance to take up the new language.
        host.Frame(1 / 60f);
        Texts.Use(Lang("de"));
        host.Frame(1 / 60f);
        Assert.Equal("Weiter", fixedText!.Text);
        // A text that came from no table has nothing to be translated to and must stay as typed.
        Assert.Equal("ABC-123", typed!.Text);
    }

    [Fact]
    public void A_text_a_lower_layer_sets_in_English_is_shown_in_the_language_in_use()
    {
        Texts.Use(Lang("ru"));
        // Setting Text looks the English sentence up and stores the translation, so code that
        // knows nothing of the tables can still assign English.
        var label = new Decant.Engine.Ui.TextLabel { Text = "Part of your saved game could not be read and was reset. A copy of the old save file was kept." };
        Assert.Equal("Часть сохранения не читалась и была сброшена. Копия старого файла сохранена.", label.Text);
        // A level code matches no English text and is kept letter for letter.
        label.Text = "17ejnfS00hSD";
        Assert.Equal("17ejnfS00hSD", label.Text);
        Texts.Use(Language.English);
        label.Text = "Home";
        Assert.Equal("Home", label.Text);
    }

    /// <summary>
    /// Must be called inside host.Build, as the test above does. The box is wide enough for the
    /// short texts used here.
    /// </summary>
    static Decant.Engine.Ui.TextLabel Label(SceneObject canvas, string text)
    {
        var o = SceneObject.Create("Label", canvas);
        o.AddComponent<Decant.Engine.Ui.UiRect>(r => r.Size = new System.Numerics.Vector2(600, 100));
        return o.AddComponent<Decant.Engine.Ui.TextLabel>(t => t.Text = text);
    }
}

/// A language no installed font can draw is not shown as boxes: English stands in, with one warning.
public sealed class FontFallbackTests : IDisposable
{
    public void Dispose()
    {
        SystemFonts.OnlyThese = null;
        Texts.Use(Language.English);
    }

    [Fact]
    public void Without_a_font_for_its_script_a_language_falls_back_to_English_once_warned()
    {
        // Asks for a face that can draw the letter A; the test needs such a font on the machine
        // and fails at the next line without one.
        var latin = SystemFonts.Find("en", ['A'], out _);
        Assert.NotNull(latin);
        // From here on only this one file is looked at, so no Japanese face on the machine can be
        // found.
        SystemFonts.OnlyThese = [latin!.Path];
        var warnings = new List<string>();
        // A local handler that keeps warnings only. It is removed in the finally block before they
        // are counted.
        void Keep(LogLevel level, string line) { if (level == LogLevel.Warning) warnings.Add(line); }
        Log.Written += Keep;
        try
        {
            Assert.Equal("en", Texts.Use(Language.Find("ja")!, checkFonts: true).Code);
            Assert.Equal("Next", Texts.Get("win.next"));
            // A script the face has is taken as asked.
            Assert.Equal("ru", Texts.Use(Language.Find("ru")!, checkFonts: true).Code);
        }
        finally { Log.Written -= Keep; }
        Assert.Single(warnings, w => w.Contains("No installed font can draw the ja texts"));
    }
}

/// Which language a run starts in: the command line, the kept one, at first start the system's.
public sealed class LanguageChoiceTests : IDisposable
{
    /// <summary>
    /// A fresh store in memory before and after each test, so no kept language carries over and
    /// nothing is written to the player's files.
    /// </summary>
    public LanguageChoiceTests() => Prefs.OpenInMemory();
    public void Dispose() => Prefs.OpenInMemory();

    static Language L(string code) => Language.Find(code)!;

    [Fact]
    public void The_first_start_takes_the_system_s_language_and_keeps_it()
    {
        // The system's language is passed as a function, so the test decides what the machine
        // would answer.
        Assert.Equal("tr", TextPrefs.Choose(null, () => L("tr")).Code);
        Assert.Equal("tr", Prefs.GetString(TextPrefs.LanguageKey));
        // From then on the kept one wins over the system; the command line wins for its run only.
        Assert.Equal("tr", TextPrefs.Choose(null, () => L("ja")).Code);
        Assert.Equal("ko", TextPrefs.Choose(L("ko"), () => L("ja")).Code);
        // Still tr: choosing ko from the command line did not overwrite the kept language.
        Assert.Equal("tr", Prefs.GetString(TextPrefs.LanguageKey));
    }

    [Fact]
    public void A_run_without_the_system_s_language_keeps_to_English_and_keeps_nothing()
    {
        // Null in place of the function means that the system is not to be asked. The key must
        // stay unset, so that a later ordinary start still counts as the first.
        Assert.Equal("en", TextPrefs.Choose(null, null).Code);
        Assert.False(Prefs.HasKey(TextPrefs.LanguageKey));
    }
}

/// Every message the saved-data check can give the player has its text in the tables.
public sealed class NoticeTextsTests : IDisposable
{
    public void Dispose() => Texts.Use(Language.English);

    /// <summary>
    /// One report for each combination of kind and flags tested here, since PlayerMessage depends
    /// on them. A new message needs a new entry to be covered.
    /// </summary>
    public static TheoryData<Decant.Platform.AntiTamper.TamperReport> Reports => new(
        new Decant.Platform.AntiTamper.TamperReport(Decant.Platform.AntiTamper.TamperKind.DamagedStore, "", null, RunIsSaved: false),
        new Decant.Platform.AntiTamper.TamperReport(Decant.Platform.AntiTamper.TamperKind.OtherDevice, "", null),
        new Decant.Platform.AntiTamper.TamperReport(Decant.Platform.AntiTamper.TamperKind.UnreadableStore, "", null),
        new Decant.Platform.AntiTamper.TamperReport(Decant.Platform.AntiTamper.TamperKind.DamagedStore, "", null, NothingLost: true),
        new Decant.Platform.AntiTamper.TamperReport(Decant.Platform.AntiTamper.TamperKind.DamagedValue, "", null, Restored: 2),
        new Decant.Platform.AntiTamper.TamperReport(Decant.Platform.AntiTamper.TamperKind.DamagedValue, "", null));

    [Theory]
    [MemberData(nameof(Reports))]
    public void The_saved_data_notice_speaks_the_language_in_use(Decant.Platform.AntiTamper.TamperReport report)
    {
        Texts.Use(Language.Find("de")!);
        // A message without an entry in the tables would come back as it went in, so a different
        // text shows that it was found. This needs a language whose wording differs from the
        // English.
        Assert.NotEqual(report.PlayerMessage, Texts.FromEnglish(report.PlayerMessage));
    }
}
