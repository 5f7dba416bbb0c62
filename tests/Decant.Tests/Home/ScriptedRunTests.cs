/*
 * Runs GameApp.Main headless with a script of steps and checks the trace it writes, one JSON line
 * per step. Prepare may first write saved data, Run turns the steps into a script file and returns
 * the trace lines, and Solution supplies the winning taps for a shipped level. Tests find a step's
 * result by its position, so adding or removing a step shifts the indexes in the assertions. A
 * second Run on the same data folder acts as a restart.
 */
using System.Text.Json;
using Decant.Engine;
using Decant.LevelGen;
using Decant.Tests.AntiTamper;

namespace Decant.Tests.Home;

/// The whole game by --script, headless, from the home screen.
[Trait("needs", "gameplay-scene")]
public class ScriptedRunTests
{
    /// <summary>
    /// The real content, since the levels solved here must be the ones the game loads.
    /// </summary>
    static readonly string Content = ContentFolder.Find(null) ?? throw new InvalidOperationException("no content folder");

    /// The pours that win <paramref name="name"/>, as script steps.
    static string Solution(string name)
    {
        // The answer is worked out by the solver at each run, not written down, so a changed level
        // file still gets pours that fit it.
        Assert.True(PaletteLoader.TryParse(File.ReadAllText(Path.Combine(Content, "palette.json")), "palette.json", out var palette, out _));
        var loaded = LevelLoader.Parse(File.ReadAllText(ContentFolder.LevelFile(Content, name)), name, palette);
        Assert.True(Puzzle.TryCreate(loaded.level!, palette, false, Puzzle.DefaultBombBudget, out var puzzle, out _));
        var answer = new Solver().Solve(puzzle);
        Assert.True(answer.Solved);
        // Each move is two taps, source then target, and a settle that lets the pour finish before
        // the next tap.
        return string.Join(", ", answer.moves.Select(m => $$"""{"tap_bottle": {{m.from}}}, {"tap_bottle": {{m.to}}}, {"settle": true}"""));
    }

    static List<JsonElement> Run(string data, string steps)
    {
        // Script and trace go beside the data folder, not in it, so the game's own folder holds
        // only its save.
        var script = Path.Combine(data, "..", "script.json");
        var trace = Path.Combine(data, "..", "trace.jsonl");
        File.WriteAllText(script, "[" + steps + "]");
        Assert.Equal(0, GameApp.Main(["--headless", "--data-dir", data, "--script", script, "--trace", trace]));
        // Clone detaches each element from its JsonDocument, so the lines can be kept without
        // keeping the documents.
        return File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }

    /// Saved data written the game's way before the run.
    static void Prepare(string data, Action<DBController> change)
    {
        Directory.CreateDirectory(data);
        // The folder must be set before DBController is created, or the changes would go to
        // another save.
        AppServices.DataFolder = data;
        using var host = new GameHost(new HeadlessBackend());
        host.Build(() => DBController.CreateIn());
        change(DBController.Instance!);
        host.Frame(1 / 60f);
    }

    static string Screen(JsonElement l) => l.GetProperty("screen").GetString()!;

    [Fact]
    public void Home_play_Easy_level_3_win_next_settings_home()
    {
        using var folder = new TempStoreFolder();
        var data = Path.Combine(folder.Path, "data");
        Prepare(data, db =>
        {
            // Levels count from 1 and the array from 0: levels 1 and 2 are completed and level 3
            // is the one open to play.
            var easy = db.gameDB.GetDataOfMode(ModeType.Easy)!;
            easy.isUnlocked = true;
            easy.levels[0].state = easy.levels[1].state = LevelState.Completed;
            easy.levels[2].state = LevelState.Unlocked;
            // The record was changed in place; assigning it runs the property's setter, which
            // passes the change on to the save. SHOW_TUTORIAL below is handled the same way.
            db.GAME_DB = db.gameDB;
            db.SHOW_TUTORIAL.tutorialShowed = true;
            db.SHOW_TUTORIAL = db.SHOW_TUTORIAL;
        });
        var lines = Run(data, """{"settle": true}, {"button": "play"}, {"settle": true}, {"button": "mode:Easy"}, {"settle": true},""" +
            """{"button": "level:3"}, {"settle": true}, {"button": "close"}, {"settle": true}, """ + Solution("Easy/level3") +
            """, {"settle": true}, {"button": "next"}, {"settle": true}, {"button": "settings"}, {"settle": true}, {"button": "home"}, {"settle": true}""");
        // The first seven lines run from the opening settle to the settle after level:3, so each
        // step up to the board must have been accepted.
        Assert.DoesNotContain(lines.Take(7), l => l.GetProperty("refused").GetBoolean());
        Assert.Equal("levels", Screen(lines[4]));
        Assert.Equal(1, lines[4].GetProperty("page").GetInt32());
        Assert.Equal("gameplay", Screen(lines[6]));
        // The number of lines depends on how many moves the solver found, so from here on lines
        // are searched for or counted from the end.
        Assert.Contains(lines, l => l.GetProperty("status").GetString() == "won" && l.GetProperty("level").GetInt32() == 3);
        Assert.Contains(lines, l => l.GetProperty("level").GetInt32() == 4 && l.GetProperty("scene").GetInt32() == 2);
        Assert.Equal("home", Screen(lines[^1]));
        Assert.Equal(0, lines[^1].GetProperty("scene").GetInt32());
        Assert.False(lines[^3].GetProperty("refused").GetBoolean());
    }

    [Fact]
    public void A_skin_bought_is_in_use_at_once_and_still_on_the_board_after_a_restart()
    {
        using var folder = new TempStoreFolder();
        var data = Path.Combine(folder.Path, "data");
        // The coins given are exactly the price of tube 2, so the purchase must leave 0.
        int price = ArtKit.TubeModel.data[2].price;
        var first = Run(data, $$"""{"settle": true}, {"coins": {{price}}}, {"button": "shop"}, {"settle": true}, {"button": "item:2"}, {"settle": true}, {"button": "buy"}, {"settle": true}, {"button": "close"}, {"settle": true}""");
        Assert.DoesNotContain(first, l => l.GetProperty("refused").GetBoolean());
        Assert.Equal(2, first[^1].GetProperty("skin").GetInt32());
        Assert.Equal(0, first[^1].GetProperty("coins").GetInt32());
        Assert.Equal("SELECTED", first[^1].GetProperty("shop").GetProperty("tubes")[2].GetString());

        // A new run on the same folder has only the save to learn the skin from.
        var second = Run(data, """{"settle": true}, {"button": "play"}, {"settle": true}, {"button": "mode:Beginner"}, {"settle": true}, {"button": "level:1"}, {"settle": true}""");
        Assert.Equal("gameplay", Screen(second[^1]));
        Assert.Equal(2, second[^1].GetProperty("skin").GetInt32());
        // The skin in use and the skin on the board are reported separately, and both must be the
        // bought one.
        Assert.Equal(2, second[^1].GetProperty("board_skin").GetInt32());
    }

    [Fact]
    public void A_scripts_Esc_on_home_asks_before_quitting_as_a_players_does()
    {
        using var folder = new TempStoreFolder();
        var data = Path.Combine(folder.Path, "data");
        Directory.CreateDirectory(data);
        // The first wait lets the intro pass and the second lets the question open, so that its
        // quit button can be pressed.
        var lines = Run(data, """{"wait": 1.6}, {"key": "ESCAPE"}, {"wait": 0.5}, {"button": "quit"}""");
        Assert.False(lines[1].GetProperty("refused").GetBoolean());
        // The quit button is there only while the question is up; pressing it ends the run at that step.
        Assert.Equal(3, lines.Count);
    }
}
