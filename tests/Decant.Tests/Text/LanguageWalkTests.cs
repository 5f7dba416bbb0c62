/*
 * Plays the game headless from JSON scripts and judges it by the trace it writes, one JSON object
 * a line. The Run helpers write the script into a temporary folder, call GameApp.Main, require
 * exit code 0 and return the parsed lines, which the tests then search for texts, panels and
 * measurements. LanguageWalkTests covers whole walks through the screens, with the winning moves
 * worked out by Solution. TextSettingsTests also places a prefs.json before the run and reads it
 * back afterwards.
 */
using Decant.Text;
using System.Text.Json;
using Decant.Engine;
using Decant.LevelGen;
using Decant.Tests.AntiTamper;

namespace Decant.Tests.Text;

/// Every language played through its screens by script, headless, reading what the labels drew:
/// home, stats, the modes, the levels, play with its tutorial, settings, the win and lose panels, the
/// shop and the editor. Each visible text is translated and drawable by the font the language would get.
[Trait("needs", "gameplay-scene")]
public class LanguageWalkTests
{
    static readonly string Content = ContentFolder.Find(null) ?? throw new InvalidOperationException("no content folder");

    /// <summary>
    /// Solves the level from the content folder, so the winning taps follow the level file when it
    /// changes. A move from bottle 2 to bottle 5 becomes a tap on 2, a tap on 5 and a settle, which
    /// lets the pour end before the next tap.
    /// </summary>
    static string Solution(string name)
    {
        Assert.True(PaletteLoader.TryParse(File.ReadAllText(Path.Combine(Content, "palette.json")), "palette.json", out var palette, out _));
        var loaded = LevelLoader.Parse(File.ReadAllText(ContentFolder.LevelFile(Content, name)), name, palette);
        Assert.True(Puzzle.TryCreate(loaded.level!, palette, false, Puzzle.DefaultBombBudget, out var puzzle, out _));
        var answer = new Solver().Solve(puzzle);
        // With two dollar signs only doubled braces are filled in; single ones stay as JSON.
        return string.Join(", ", answer.moves.Select(m => $$"""{"tap_bottle": {{m.from}}}, {"tap_bottle": {{m.to}}}, {"settle": true}"""));
    }

    /// <summary>
    /// Steps without the enclosing brackets, which Run adds. Each part must end or begin with a
    /// comma where it meets the solution. As a property it solves the level anew at each read.
    /// </summary>
    static string Walk => """{"settle": true}, {"button": "stats"}, {"settle": true}, {"button": "back"}, {"settle": true}, """ +
        """{"button": "play"}, {"settle": true}, {"button": "mode:Beginner"}, {"settle": true}, {"button": "level:1"}, {"settle": true}, """ +
        """{"button": "close"}, {"settle": true}, {"button": "settings"}, {"settle": true}, {"button": "resume"}, {"settle": true}, """ +
        Solution("Beginner/level1") + """, {"wait": 1.5}, {"button": "home"}, {"settle": true}, {"button": "shop"}, {"settle": true}""";

    /// <summary>
    /// For runs given --editor, where the walk starts in the editor and not at home.
    /// </summary>
    const string EditorWalk = """{"settle": true}, {"button": "save"}, {"settle": true}""";

    /// Easy level 20 runs against the clock: its cautions and tutorial, then time runs out.
    const string LoseWalk = """{"settle": true}, {"button": "close"}, {"settle": true}, {"button": "close"}, {"settle": true}, {"wait": 52}, {"settle": true}""";
    /// <summary>
    /// Goes with LoseWalk: its two closes and its wait of 52 are meant for this level and need
    /// these arguments.
    /// </summary>
    static readonly string[] LoseLevel = ["--mode", "Easy", "--level", "20"];

    /// <summary>
    /// Each call has its own data folder, so nothing kept by one walk reaches the next. Further
    /// command line arguments go in through more.
    /// </summary>
    static List<JsonElement> Run(string lang, string steps, params string[] more)
    {
        using var folder = new TempStoreFolder();
        var script = Path.Combine(folder.Path, "script.json");
        var trace = Path.Combine(folder.Path, "trace.jsonl");
        File.WriteAllText(script, "[" + steps + "]");
        Assert.Equal(0, GameApp.Main(["--headless", "--data-dir", Path.Combine(folder.Path, "data"), "--lang", lang, "--script", script, "--trace", trace, .. more]));
        // Clone makes each element independent of its JsonDocument, and ToList parses all lines
        // before the folder is disposed.
        return File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }

    /// <summary>
    /// Gathers the texts of all steps, each one once, so a text seen on several screens is checked
    /// a single time.
    /// </summary>
    static IEnumerable<string> Texts(List<JsonElement> lines) =>
        lines.SelectMany(l => l.GetProperty("texts").EnumerateArray().Select(t => t.GetString()!)).Distinct();

    static TextTable Table(string code) => TextTable.Parse(File.ReadAllText(Path.Combine(Content, "lang", code + ".json")), code, out _)!;

    /// <summary>
    /// English is left out because the other tables are measured against it.
    /// </summary>
    public static TheoryData<string> Shipped => new(Language.Playable.Where(l => l.Code != Language.EnglishCode).Select(l => l.Code));

    [Theory]
    [MemberData(nameof(Shipped))]
    public void Each_screen_shows_translated_texts_the_language_s_font_can_draw(string code)
    {
        // Three separate runs, since the editor and the timed level need arguments of their own;
        // their lines are then judged as one.
        var lines = Run(code, Walk).Concat(Run(code, EditorWalk, "--editor")).Concat(Run(code, LoseWalk, LoseLevel)).ToList();
        Assert.All(lines, l => Assert.Equal(code, l.GetProperty("lang").GetString()));
        // These three prove that the scripts reached the panels and the shop. Without them a walk
        // that stuck early would pass the text checks on the few screens it saw.
        Assert.Contains(lines, l => l.GetProperty("panel").GetString() == "win");
        Assert.Contains(lines, l => l.GetProperty("panel").GetString() == "fail");
        Assert.Contains(lines, l => l.GetProperty("screen").GetString() == "shop");
        var shown = Texts(lines).ToList();

        // A text shown just as English has it, where the language's table says otherwise, was left in English.
        var english = Table("en");
        var own = Table(code);
        // A key counts only if both tables have it as a plain text, the two differ, the English
        // one was shown, and no other entry of this language's table reads the same. The last
        // condition spares a word that the language rightly uses elsewhere in its English
        // spelling.
        var untranslated = english.Keys.Where(k => english.TryGet(k, out var e) && own.TryGet(k, out var o) && e != o && shown.Contains(e) && !own.Values.Contains(e))
            .Select(k => english.TryGet(k, out var e) ? e : k).ToList();
        Assert.Empty(untranslated);
        // The check above also passes when nothing was shown, so one known text must be there. If
        // the table lacks the key, "?" is looked for instead.
        Assert.Contains(own.TryGet("mode.Beginner", out var beginner) ? beginner : "?", shown);

        // The fonts the window would draw them with: the language's own, and a Latin face for what it lacks.
        var (font, backup) = SystemFonts.FindWithBackup(Language.Find(code)!.FontTag, shown.SelectMany(t => t.EnumerateRunes()).Select(r => r.Value).Distinct().ToList(), out _);
        Assert.NotNull(font);
        // Controls, the space and the no-break space need no glyph. With no backup face the
        // comparison with true fails, and the language's own font decides alone.
        var missing = shown.SelectMany(t => t.EnumerateRunes()).Select(r => r.Value)
            .Where(c => c > 32 && c != 0xA0 && !font!.Has(c) && backup?.Has(c) != true).Distinct().Select(c => $"U+{c:X4}").ToList();
        Assert.Empty(missing);
        // The game's own count while drawing has to agree with the font check above.
        Assert.All(lines, l => Assert.Equal(0, l.GetProperty("missing_glyphs").GetInt32()));
    }

    [Theory]
    [InlineData("540x960")]
    [InlineData("1280x720")]
    [InlineData("1920x1080")]
    public void The_pseudo_language_fits_every_label_and_leaves_no_text_in_code(string size)
    {
        // The same three walks as for the shipped languages, each at the window size asked for.
        var lines = Run("qps", Walk, "--size", size).Concat(Run("qps", EditorWalk, "--editor", "--size", size))
            .Concat(Run("qps", LoseWalk, [.. LoseLevel, "--size", size])).ToList();
        // Makes sure the losing walk got to its end, so that the fail panel is among the screens
        // measured.
        Assert.Contains(lines, l => l.GetProperty("panel").GetString() == "fail");
        Assert.All(lines, l => Assert.True(l.GetProperty("clipped").GetInt32() == 0,
            $"step {l.GetProperty("step")} ({l.GetProperty("action")}): {l.GetProperty("clipped")} clipped: {string.Join(" | ", l.GetProperty("clipped_texts").EnumerateArray())}"));
        // Texts from the tables come in brackets; what is left is numbers, key names and codes.
        // Level codes are letters and digits without a space.
        var inCode = Texts(lines).Where(t => !t.Contains('[') && t.Count(char.IsLetter) > 1 && t != "Decant" && !(t.Any(char.IsDigit) && !t.Contains(' '))).ToList();
        // Listed are texts with no bracket and at least two letters, apart from the game's name
        // and codes with a digit and no space. "3 moves" would be listed, while "17ejnfS00hSD"
        // would not.
        Assert.Empty(inCode);
    }

    [Theory]
    [InlineData(100, 9)]
    [InlineData(150, 12)]
    public void At_1280x800_the_smallest_text_is_large_enough(int size, float least)
    {
        using var folder = new TempStoreFolder();
        var data = Path.Combine(folder.Path, "data");
        Directory.CreateDirectory(data);
        // The text size is taken from the kept preferences, so the file must be in the data folder
        // before the game starts.
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"text_size\": " + size + "}");
        var script = Path.Combine(folder.Path, "script.json");
        var trace = Path.Combine(folder.Path, "trace.jsonl");
        File.WriteAllText(script, "[" + Walk + "]");
        Assert.Equal(0, GameApp.Main(["--headless", "--data-dir", data, "--lang", "de", "--size", "1280x800", "--script", script, "--trace", trace]));
        var lines = File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        // Each step is held to the limit, so one screen with smaller text is enough to fail and is
        // named by its step.
        Assert.All(lines, l => Assert.True(l.GetProperty("min_text_px").GetDouble() >= least, $"step {l.GetProperty("step")}: {l.GetProperty("min_text_px")} px"));
    }

    [Fact]
    public void An_unknown_language_is_a_bad_argument_that_lists_the_codes()
    {
        var error = new StringWriter();
        // Console.Error belongs to the whole process, so it is put back even when the assertion
        // throws.
        var before = Console.Error;
        Console.SetError(error);
        try { Assert.Equal(2, GameApp.Main(["--headless", "--lang", "xx"])); }
        finally { Console.SetError(before); }
        Assert.Contains("--lang", error.ToString());
        Assert.Contains("zh-Hans", error.ToString());
        Assert.Contains("pt-BR", error.ToString());
    }
}

/// The settings panel's language and text size line, and what the game keeps of them.
[Trait("needs", "gameplay-scene")]
public class TextSettingsTests
{
    /// <summary>
    /// Null for prefs starts the run with no kept file. The prefs returned are those on disk after
    /// Main has ended, so the run must leave a prefs.json behind.
    /// </summary>
    static (List<JsonElement> lines, JsonElement prefs) Run(string? prefs, string steps, params string[] more)
    {
        using var folder = new TempStoreFolder();
        var data = Path.Combine(folder.Path, "data");
        Directory.CreateDirectory(data);
        if (prefs != null) File.WriteAllText(Path.Combine(data, "prefs.json"), prefs);
        var script = Path.Combine(folder.Path, "script.json");
        var trace = Path.Combine(folder.Path, "trace.jsonl");
        File.WriteAllText(script, "[" + steps + "]");
        Assert.Equal(0, GameApp.Main(["--headless", "--data-dir", data, "--script", script, "--trace", trace, .. more]));
        var lines = File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        return (lines, JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json"))).RootElement.Clone());
    }

    /// <summary>
    /// Ends with the settings panel open; a caller adds its own steps after a leading comma.
    /// </summary>
    const string OpenSettings = """{"settle": true}, {"button": "close"}, {"settle": true}, {"button": "settings"}, {"settle": true}""";

    [Fact]
    public void The_language_and_text_size_pills_step_on_and_are_kept()
    {
        // One press on each pill: the language goes from en to de and the text size from its
        // default 100 to 125. The last trace line shows the state after both.
        var (lines, prefs) = Run("""{"lang": "en"}""", OpenSettings + """, {"button": "language"}, {"settle": true}, {"button": "text_size"}, {"settle": true}""",
            "--mode", "Beginner", "--level", "1");
        Assert.Equal("de", lines[^1].GetProperty("lang").GetString());
        // The panel already on screen speaks the new language.
        Assert.Contains("Weiter", lines[^1].GetProperty("texts").EnumerateArray().Select(t => t.GetString()));
        Assert.Contains("Text 125 %", lines[^1].GetProperty("texts").EnumerateArray().Select(t => t.GetString()));
        Assert.Equal("de", prefs.GetProperty("lang").GetString());
        Assert.Equal(125, prefs.GetProperty("text_size").GetInt32());
    }

    /// <summary>
    /// The second case has an unknown code and a size that is not taken, the third has values of
    /// the wrong JSON type. Both must end at English and 100.
    /// </summary>
    [Theory]
    [InlineData("""{"lang": "ja", "text_size": 150}""", "ja", 150)]
    [InlineData("""{"lang": "xx", "text_size": 130}""", "en", 100)]
    [InlineData("""{"lang": 5, "text_size": "big"}""", "en", 100)]
    public void Kept_choices_are_used_and_bad_ones_read_as_the_defaults(string prefs, string lang, int size)
    {
        // A kept code that is none of ours reads as none kept: a headless run then keeps to English,
        // whatever the machine's language.
        var system = Environment.GetEnvironmentVariable("LANGUAGE");
        // Set to a language other than the expected ones, so a run that wrongly followed the
        // machine would report ru. The variable is shared by the process and is restored in the
        // finally block.
        Environment.SetEnvironmentVariable("LANGUAGE", "ru_RU");
        try
        {
            var (lines, _) = Run(prefs, """{"settle": true}""");
            // The same language without a text size gives the measure to compare with, so the
            // ratio comes from the size alone. It must lie between 1.2 and 1.51 for 150, and
            // between 0.99 and 1.01 for 100.
            var (plain, _) = Run("{\"lang\": \"" + lang + "\"}", """{"settle": true}""");
            Assert.Equal(lang, lines[^1].GetProperty("lang").GetString());
            // Larger text still fits its box, so the smallest grows by up to the size asked.
            double ratio = lines[^1].GetProperty("min_text_px").GetDouble() / plain[^1].GetProperty("min_text_px").GetDouble();
            Assert.InRange(ratio, size == 100 ? 0.99 : 1.2, size / 100.0 + 0.01);
        }
        finally { Environment.SetEnvironmentVariable("LANGUAGE", system); }
    }
}
