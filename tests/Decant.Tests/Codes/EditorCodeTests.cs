/*
 * Builds a board in the editor by scripted button presses, copies its code, then starts the game a
 * second time with that code and compares the two boards. Run writes the steps to a script file,
 * plays it headless and returns the trace, failing if any step was refused. Both runs share one
 * data folder, removed at the end.
 */
using System.Text.Json;
using Decant.Engine;

namespace Decant.Tests.Codes;

/// A board made in the editor, copied as a code and opened with --code, is the board that plays.
public class EditorCodeTests : IDisposable
{
    /// <summary>
    /// Row t holds colours t to t+3 modulo 5, so each of the five colours appears exactly four
    /// times and fills one bottle when sorted.
    /// </summary>
    static readonly int[][] Rows = [[0, 1, 2, 3], [1, 2, 3, 4], [2, 3, 4, 0], [3, 4, 0, 1], [4, 0, 1, 2]];
    readonly string folder = Directory.CreateTempSubdirectory("decant-editor-code-").FullName;

    public void Dispose()
    {
        Clipboard.Write("");
        Directory.Delete(folder, recursive: true);
    }

    List<JsonElement> Run(string name, IEnumerable<string> steps, params string[] args)
    {
        var script = Path.Combine(folder, name + ".json");
        var trace = Path.Combine(folder, name + ".jsonl");
        File.WriteAllText(script, "[" + string.Join(",", steps) + "]");
        Assert.Equal(0, GameApp.Main(["--headless", "--data-dir", Path.Combine(folder, "data"), "--script", script, "--trace", trace, .. args]));
        // Clone detaches each element from its JsonDocument, so the list does not depend on the
        // documents' lifetime.
        var lines = File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        Assert.All(lines, l => Assert.False(l.GetProperty("refused").GetBoolean(), l.GetProperty("action").GetRawText()));
        return lines;
    }

    [Fact]
    public void An_editor_board_copied_as_a_code_plays_the_same_board()
    {
        // Three added bottles bring the board to the seven checked below: five filled and two
        // empty.
        var steps = new List<string> { """{"button":"add_tube"}""", """{"button":"add_tube"}""", """{"button":"add_tube"}""" };
        // The outer loop runs over cells, so every bottle gets cell k before any gets cell k+1.
        // Each cell takes two steps: choose the colour, then press the cell.
        for (int k = 0; k < 4; k++)
            for (int t = 0; t < Rows.Length; t++)
                steps.Add("{\"button\":\"colour:" + Rows[t][k] + "\"},{\"button\":\"cell:" + t + ":" + k + "\"}");
        steps.Add("""{"button":"copy_code"}""");

        var editor = Run("editor", steps, "--editor");

        var code = editor[^1].GetProperty("code").GetString();
        Assert.NotNull(code);
        Assert.Equal(code, Clipboard.Read());
        var made = editor[^1].GetProperty("board").EnumerateArray().Select(t => t.EnumerateArray().Select(v => v.GetInt32()).ToArray()).ToArray();
        Assert.Equal(Rows.Concat([[], []]), made);

        var play = Run("play", ["""{"settle": true}"""], "--code", code!);

        Assert.Equal("gameplay", play[0].GetProperty("screen").GetString());
        Assert.Equal(code, play[0].GetProperty("code").GetString());
        var board = play[0].GetProperty("bottles").EnumerateArray().Select(t => t.EnumerateArray().Select(v => v.GetInt32()).ToArray()).ToArray();
        Assert.Equal(made, board);
    }
}
