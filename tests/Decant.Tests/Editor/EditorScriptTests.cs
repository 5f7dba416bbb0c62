/*
 * Runs GameApp.Main once with a generated script that paints a board in the editor, saves it over
 * an existing level and confirms. The trace, one JSON object a line, is then checked for refusals
 * and for the state before and after the confirmation. Last, the saved file is loaded and solved
 * afresh, and must agree with the board and the shortest pour count in the trace.
 * TextResources.Root is shared static state, so it is put back whatever happens.
 */
using System.Text.Json;
using Decant.Engine;

namespace Decant.Tests.Editor;

/// The editor driven by a script through the game's own command line, as a designer's clicks would.
public class EditorScriptTests
{
    /// <summary>
    /// Colours of the filled tubes, bottom first: row t holds t, t+1, t+2 and t+3 modulo 5, so each
    /// colour occurs four times.
    /// </summary>
    static readonly int[][] Rows = [[0, 1, 2, 3], [1, 2, 3, 4], [2, 3, 4, 0], [3, 4, 0, 1], [4, 0, 1, 2]];

    [Fact]
    public void A_scripted_board_saves_over_a_level_after_confirm_and_the_loader_and_solver_agree()
    {
        var folder = Path.Combine(Path.GetTempPath(), "decant-editor-script-" + Guid.NewGuid().ToString("N"));
        var content = Path.Combine(folder, "content");
        var previousRoot = TextResources.Root;
        try
        {
            Directory.CreateDirectory(Path.Combine(content, "levels", "Easy"));
            File.Copy(Path.Combine(previousRoot, "palette.json"), Path.Combine(content, "palette.json"));
            var target = Path.Combine(content, "levels", "Easy", "level7.json");
            // The level must exist beforehand, or the save would have nothing to ask about and the
            // confirm step no question to answer.
            File.WriteAllText(target, "{}");
            // Three more tubes bring the board to the seven that the final check expects, five
            // filled and two empty.
            var steps = new List<string> { "{\"button\":\"add_tube\"}", "{\"button\":\"add_tube\"}", "{\"button\":\"add_tube\"}" };
            // Goes by height first, so each tube gets its bottom cell before any gets its second.
            // A pass adds a colour pick and then a cell click, for example colour:2 and cell:1:1.
            for (int k = 0; k < 4; k++)
                for (int t = 0; t < Rows.Length; t++)
                    steps.Add("{\"button\":\"colour:" + Rows[t][k] + "\"},{\"button\":\"cell:" + t + ":" + k + "\"}");
            steps.Add("{\"button\":\"bomb:0:3\"}");
            steps.Add("{\"button\":\"undo\"}");
            steps.Add("{\"save_as\":\"Easy/7\"}");
            steps.Add("{\"button\":\"confirm\"}");
            var script = Path.Combine(folder, "script.json");
            var trace = Path.Combine(folder, "trace.jsonl");
            File.WriteAllText(script, "[" + string.Join(",", steps) + "]");

            int exit = GameApp.Main(["--headless", "--editor", "--content", content, "--data-dir", Path.Combine(folder, "data"),
                "--script", script, "--trace", trace]);
            Assert.Equal(0, exit);
            var lines = File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement).ToList();
            Assert.All(lines, l => Assert.False(l.GetProperty("refused").GetBoolean(), l.GetProperty("action").GetString()));
            // Each key once a line: a reader keeps only one of two equal keys.
            Assert.All(lines, l =>
            {
                var names = l.EnumerateObject().Select(p => p.Name).ToList();
                Assert.Equal(names.Count, names.Distinct().Count());
            });
            // The line of the save_as step: the save still waits for its answer, so no path is
            // reported yet.
            var beforeConfirm = lines[^2];
            Assert.Equal(JsonValueKind.Null, beforeConfirm.GetProperty("saved").ValueKind);
            var last = lines[^1];
            Assert.Equal(target, last.GetProperty("saved").GetString());
            Assert.Equal("winnable", last.GetProperty("verdict").GetString());
            var board = last.GetProperty("board").EnumerateArray().Select(t => t.EnumerateArray().Select(v => v.GetInt32()).ToArray()).ToArray();
            Assert.Equal(Rows.Concat([[], []]), board);

            // The loader reads below this root, so it must point at the script's content folder
            // before the palette and the level are loaded.
            TextResources.Root = content;
            Assert.True(LevelResources.TryLoadPalette(out var palette, out _));
            var loaded = LevelResources.Load("Easy/level7", palette);
            Assert.True(loaded.Ok, loaded.error);
            Assert.Equal(board, loaded.level!.map.Select(t => t.values.Select(v => v.colorId).ToArray()));
            Assert.True(Puzzle.TryCreate(loaded.level, palette, false, Puzzle.DefaultBombBudget, out var puzzle, out _));
            var solved = new Solver().Solve(puzzle);
            Assert.Equal(last.GetProperty("shortest").GetInt32(), solved.moves.Count);
        }
        finally
        {
            TextResources.Root = previousRoot;
            Directory.Delete(folder, recursive: true);
        }
    }
}
