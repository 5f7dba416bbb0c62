/*
 * Checks saving a level from the editor scene, and the command-line options that open that scene.
 * Each save test makes its own EditorFixture, paints a board from a layout string, sets the
 * saver's number and calls SaveFile, which either writes at once or leaves a question in Pending
 * for Confirm or Cancel. ReadBack then loads the file by name through LevelResources, which works
 * only while the fixture keeps the text root on its temp folder.
 */
using Decant.Engine;

namespace Decant.Tests.Editor;

public class EditorSaveTests
{
    /// <summary>
    /// Five full tubes and, from the two trailing bars, two empty ones: the split gives seven
    /// parts. Each of the colours 0 to 4 occurs four times.
    /// </summary>
    const string FiveColours = "0123|1234|2340|3401|4012||";

    static LevelData ReadBack(string name, BaseColor palette)
    {
        var loaded = LevelResources.Load(name, palette);
        Assert.True(loaded.Ok, loaded.error);
        return loaded.level!;
    }

    [Fact]
    public void A_saved_board_reads_back_equal_and_the_shared_solver_proves_it()
    {
        using var f = new EditorFixture();
        f.Build(FiveColours);
        f.Saver.mode = ModeType.Easy;
        f.Saver.inputString = "7";
        f.Saver.SaveFile();
        var path = SaveLevelTool.PathFor(f.Content, ModeType.Easy, 7);
        Assert.Equal(path, f.Saver.LastSaved);
        Assert.False(File.Exists(AtomicFile.TempPath(path)));

        var level = ReadBack("Easy/level7", f.Board.palette);
        Assert.Equal(JsonRecords.ToJson(f.Board.ToLevel(7)), JsonRecords.ToJson(level));
        Assert.Equal(7, level.no);
        Assert.All(level.map.SelectMany(t => t.values), l => Assert.Equal(l.colorId, l.value));
        Assert.True(Puzzle.TryCreate(level, f.Board.palette, false, Puzzle.DefaultBombBudget, out var puzzle, out _));
        var solved = new Solver().Solve(puzzle);
        Assert.True(solved.Solved);
        // The verdict kept by SaveFile must give the same number of pours as a solver run on the
        // file that was read back.
        Assert.Equal(f.Saver.Verdict!.Pours, solved.moves.Count);
    }

    [Fact]
    public void An_existing_level_is_replaced_only_after_a_confirmation()
    {
        using var f = new EditorFixture();
        var path = SaveLevelTool.PathFor(f.Content, ModeType.Normal, 3);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "old");
        f.Build(FiveColours);
        f.Saver.mode = ModeType.Normal;
        f.Saver.inputString = "3";
        f.Saver.SaveFile();
        Assert.Equal(SaveLevelTool.Question.Overwrite, f.Saver.Pending);
        f.Saver.Cancel();
        Assert.Equal("old", File.ReadAllText(path));
        Assert.Null(f.Saver.LastSaved);

        // Cancel dropped the first request, so the save has to be asked for again before Confirm
        // can write.
        f.Saver.SaveFile();
        f.Saver.Confirm();
        Assert.Equal(SaveLevelTool.Question.None, f.Saver.Pending);
        Assert.Equal(3, ReadBack("Normal/level3", f.Board.palette).no);
    }

    [Fact]
    public void A_bomb_board_that_cannot_be_won_asks_first_and_carries_the_counter_on_its_first_bomb()
    {
        using var f = new EditorFixture();
        // Four full tubes and no empty one leave no room for a pour, so the board cannot be won
        // and the save stops at a question.
        f.Build("0123|1230|2301|3012");
        f.Board.ToggleBomb(1, 0);
        f.Board.ToggleBomb(2, 1);
        f.Saver.mode = ModeType.Advanced;
        f.Saver.inputString = "2";
        f.Saver.SaveFile();
        Assert.Equal(SaveLevelTool.Question.Unwinnable, f.Saver.Pending);
        f.Saver.Confirm();
        var level = ReadBack("Advanced/level2", f.Board.palette);
        Assert.True(level.IsBomb(out int budget));
        Assert.Equal(Puzzle.DefaultBombBudget, budget);
        // The second bomb keeps its colour as its value and not the budget: tube 2 is 2301, so
        // cell 1 holds 3.
        Assert.Equal((3, true), (level.map[2].values[1].value, level.map[2].values[1].isBombs));
    }

    [Theory]
    [InlineData("")]
    [InlineData("seven")]
    [InlineData("0")]
    [InlineData("-4")]
    public void A_level_number_that_is_not_a_whole_number_from_one_writes_nothing(string number)
    {
        using var f = new EditorFixture();
        f.Build(FiveColours);
        f.Saver.inputString = number;
        f.Saver.SaveFile();
        Assert.Equal(SaveLevelTool.Question.None, f.Saver.Pending);
        Assert.Null(f.Saver.LastSaved);
        // The fixture creates only the content folder and its palette, so a missing level folder
        // shows that nothing was written.
        Assert.False(Directory.Exists(Path.Combine(f.Content, LevelLoader.ResourceFolder)));
    }
}

public class EditorOptionsTests
{
    [Fact]
    public void Editor_starts_in_the_editor_scene_and_content_names_the_folder()
    {
        var o = AppOptions.Parse(["--editor", "--content", "mine"], out var error)!;
        Assert.Null(error);
        Assert.Equal((GameScenes.Editor, "mine"), (o.StartScene, o.Content));
    }

    /// <summary>
    /// Parse returns null for a refused command line. The editor goes with neither a mode, a scene
    /// nor autoplay, and --content needs a folder after it.
    /// </summary>
    [Theory]
    [InlineData("--editor", "--mode", "Easy")]
    [InlineData("--editor", "--scene", "1")]
    [InlineData("--editor", "--autoplay")]
    [InlineData("--content")]
    public void Editor_and_content_refuse_what_does_not_fit(params string[] args) =>
        Assert.Null(AppOptions.Parse(args, out _));
}
