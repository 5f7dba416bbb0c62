/*
 * Each test builds a list of JSON steps, hands it to Play and reads the game's state from the
 * trace that comes back. Play runs GameApp.Main in this process with a temporary data folder of
 * its own, so no save carries over between runs. The trace holds one entry per step, in step
 * order, which is why tests can index it: Open fills entries 0 to 4 and a test's own steps start
 * at 5. Where pours must win or lose, the moves are first worked out on the board model, by Solver
 * or LosingLine, and Pours turns them into taps.
 */
using System.Text.Json;
using Decant.LevelGen;

namespace Decant.Tests.Automation;

/// The whole game run by --script with --trace, headless: the rule set end to end, checked on the
/// last trace line. These need the gameplay scene itself (its controllers and screen).
[Trait("needs", "gameplay-scene")]
public class ScriptedPlayTests
{
    /// Steps that close the opening notices (cautions, then a tutorial), whichever are shown.
    const string Open = """{"settle": true}, {"button": "close"}, {"settle": true}, {"button": "close"}, {"settle": true}""";

    static readonly string Content = ContentFolder.Find(null) ?? throw new InvalidOperationException("no content folder");

    static BaseColor Palette()
    {
        // Arguments are evaluated left to right, so error is already set when it is read as the
        // message, and a failed parse reports the loader's own text.
        Assert.True(PaletteLoader.TryParse(File.ReadAllText(Path.Combine(Content, "palette.json")), "palette.json", out var palette, out var error), error);
        return palette;
    }

    /// <summary>
    /// Builds the board model from a level file, so that moves found on it can be tapped in the
    /// game. The bombs setting and budget must match the mode being played, or the moves would not
    /// end the game where the test expects.
    /// </summary>
    static Puzzle PuzzleOf(string name, bool bombs, int budget = Puzzle.DefaultBombBudget)
    {
        var palette = Palette();
        var loaded = LevelLoader.Parse(File.ReadAllText(ContentFolder.LevelFile(Content, name)), name, palette);
        Assert.True(loaded.Ok, loaded.error);
        Assert.True(Puzzle.TryCreate(loaded.level!, palette, bombs, budget, out var puzzle, out var error), error);
        return puzzle;
    }

    /// <summary>
    /// Writes three steps per move, and so three trace entries: a move from 0 to 2 gives a tap on
    /// 0, a tap on 2 and a settle. In the $$ string a single brace is literal and a doubled one
    /// holds a value.
    /// </summary>
    static string Pours(IEnumerable<Move> moves) =>
        string.Join(", ", moves.Select(m => $$"""{"tap_bottle": {{m.from}}}, {"tap_bottle": {{m.to}}}, {"settle": true}"""));

    /// Runs the game on <paramref name="steps"/> and returns the trace lines.
    static List<JsonElement> Play(string mode, int level, string steps)
    {
        var folder = Directory.CreateTempSubdirectory("decant-e2e-").FullName;
        try
        {
            var script = Path.Combine(folder, "script.json");
            var trace = Path.Combine(folder, "trace.jsonl");
            File.WriteAllText(script, "[" + steps + "]");
            int exit = GameApp.Main(["--headless", "--data-dir", Path.Combine(folder, "data"), "--mode", mode, "--level", level.ToString(),
                "--script", script, "--trace", trace]);
            Assert.Equal(0, exit);
            // Clone copies the element out of its JsonDocument, so it can be kept without the
            // document.
            return File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    static string Status(JsonElement line) => line.GetProperty("status").GetString() ?? "";

    /// <summary>
    /// Gives one inner array per bottle. An empty bottle gives an empty array, so length 0 is the
    /// test for emptiness.
    /// </summary>
    static int[][] Bottles(JsonElement line) =>
        line.GetProperty("bottles").EnumerateArray().Select(b => b.EnumerateArray().Select(v => v.GetInt32()).ToArray()).ToArray();

    [Fact]
    public void Beginner_1_is_won_by_its_solution_and_pays_25()
    {
        var answer = new Solver().Solve(PuzzleOf("Beginner/level1", bombs: false));
        Assert.True(answer.Solved);
        var trace = Play("Beginner", 1, Open + ", " + Pours(answer.moves));
        var first = trace[0];
        var last = trace[^1];
        // Entry 4 is the last settle of Open, so the notices are gone and play has begun before
        // the first pour.
        Assert.Equal("playing", Status(trace[4]));
        Assert.Equal("won", Status(last));
        Assert.Equal("win", last.GetProperty("panel").GetString());
        Assert.Equal("Completed", last.GetProperty("level_state").GetString());
        // The starting coins are read from the trace, so the check rests on the reward and not on
        // what a new save holds.
        Assert.Equal(first.GetProperty("coins").GetInt32() + 25, last.GetProperty("coins").GetInt32());
        Assert.All(Bottles(last), b => Assert.True(b.Length == 0 || (b.Length == 4 && b.All(c => c == b[0]))));
        // A refused close in Open is let through, since fewer notices may be showing. A refused
        // tap would mean that the solver and the game disagree about a pour.
        Assert.DoesNotContain(trace, l => l.GetProperty("refused").GetBoolean() && l.GetProperty("action").GetString()!.Contains("tap_bottle"));
    }

    [Fact]
    public void An_Advanced_level_is_lost_to_the_bombs_when_the_counter_runs_out()
    {
        // The game's bomb counter on Advanced comes from the remote default.
        int budget = TelemetryController.Values.BombLimitInAdvanced;
        // LosingLine has to count down from the same budget as the game, or its moves would stop
        // before the loss or run on past it.
        var puzzle = PuzzleOf("Advanced/level1", bombs: true, budget);
        var moves = LosingLine(puzzle);
        var trace = Play("Advanced", 1, Open + ", " + Pours(moves));
        var last = trace[^1];
        Assert.Equal("lost_bomb", Status(last));
        Assert.Equal("fail", last.GetProperty("panel").GetString());
        Assert.True(last.GetProperty("bomb_moves").GetInt32() <= 0);
        // There is one array of marks per bottle; one that is not empty shows a bomb still in
        // place at the loss.
        Assert.Contains(last.GetProperty("bomb_marks").EnumerateArray(), m => m.GetArrayLength() > 0);
        Assert.NotEqual("Completed", last.GetProperty("level_state").GetString());
    }

    /// Legal pours that keep a bomb covered until the counter runs out.
    static List<Move> LosingLine(Puzzle puzzle)
    {
        // The fixed seed gives the same line on each run. The attempts share one generator, so a
        // new attempt goes on in the sequence instead of repeating the one before.
        var random = new SeededRandom(7);
        for (int attempt = 0; attempt < 500; attempt++)
        {
            var board = new PlayBoard(puzzle);
            var line = new List<Move>();
            while (!board.Lost && !board.Won)
            {
                // Each pour is tried on a copy, because TryPour changes the board it is called on.
                // Only pours that leave a mark behind are kept, so the walk cannot clear the last
                // bomb.
                var legal = board.LegalMoves().Where(m =>
                {
                    var next = board.Copy();
                    next.TryPour(m.from, m.to);
                    return next.MarksRemain;
                }).ToList();
                // No pour is left that keeps a mark, so this attempt is dropped and the next one
                // starts again from the puzzle.
                if (legal.Count == 0) break;
                var move = legal[random.Below(legal.Count)];
                board.TryPour(move.from, move.to);
                line.Add(move);
            }
            if (board.Lost) return line;
        }
        throw new InvalidOperationException("no losing line found");
    }

    [Fact]
    public void A_timed_Easy_level_is_lost_to_the_clock()
    {
        int seconds = TelemetryController.Values.TimeLimitInEasy;
        // Waits one second more than the limit: a limit of 50 gives a wait of 51.
        var trace = Play("Easy", 20, Open + $$""", {"wait": {{seconds + 1}}}, {"settle": true}""");
        Assert.True(trace[4].GetProperty("time_fill").GetDouble() > 0.9);
        var last = trace[^1];
        Assert.Equal("lost_time", Status(last));
        Assert.Equal("fail", last.GetProperty("panel").GetString());
        // The 3 is the number of decimal places compared.
        Assert.Equal(0, last.GetProperty("time_fill").GetDouble(), 3);
    }

    [Fact]
    public void Undo_takes_back_a_pour_for_10_coins()
    {
        var answer = new Solver().Solve(PuzzleOf("Beginner/level1", bombs: false));
        var trace = Play("Beginner", 1, Open + """, {"coins": 100}, """ + Pours(answer.moves.Take(1)) +
            """, {"button": "undo"}, {"settle": true}""");
        // After Open, entry 5 sets the coins, 6 and 7 are the taps, 8 is their settle, 9 is the
        // undo and 10 its settle.
        var before = trace[5];
        var poured = trace[8];
        var last = trace[^1];
        Assert.Equal(1, poured.GetProperty("undo_depth").GetInt32());
        Assert.NotEqual(Bottles(before), Bottles(poured));
        Assert.False(trace[9].GetProperty("refused").GetBoolean());
        Assert.Equal(Bottles(before), Bottles(last));
        Assert.Equal(0, last.GetProperty("undo_depth").GetInt32());
        Assert.Equal(90, last.GetProperty("coins").GetInt32());
        Assert.Equal("playing", Status(last));
    }

    [Fact]
    public void Add_tube_gives_one_empty_bottle_per_level_for_50_coins()
    {
        var trace = Play("Beginner", 1, Open + """, {"coins": 100}, {"button": "add_tube"}, {"settle": true}, {"button": "add_tube"}""");
        // Entry 5 sets the coins, 6 presses add_tube, 7 settles and 8 presses it again.
        var before = trace[5];
        var added = trace[7];
        Assert.True(before.GetProperty("can_add_tube").GetBoolean());
        Assert.Equal(Bottles(before).Length + 1, Bottles(added).Length);
        Assert.Empty(Bottles(added)[^1]);
        Assert.False(added.GetProperty("can_add_tube").GetBoolean());
        Assert.Equal(50, added.GetProperty("coins").GetInt32());
        // The 50 coins left would pay for a second tube at the same price, so it is the limit of
        // one per level that refuses it.
        Assert.True(trace[8].GetProperty("refused").GetBoolean());
    }

    [Fact]
    public void A_level_locked_in_the_save_still_plays_from_the_command_line()
    {
        var trace = Play("Beginner", 5, Open);
        // The save still says Locked while the status is playing, so starting a level with --level
        // does not unlock it.
        Assert.Equal("Locked", trace[^1].GetProperty("level_state").GetString());
        Assert.Equal(5, trace[^1].GetProperty("level").GetInt32());
        Assert.Equal("playing", Status(trace[^1]));
        Assert.NotEmpty(Bottles(trace[^1]));
    }

    [Fact]
    public void The_gear_can_be_pressed_while_a_bottle_is_lifted()
    {
        var trace = Play("Beginner", 1, Open + """, {"tap_bottle": 0}, {"button": "settings"}""");
        var lifted = trace[^2];
        var gear = trace[^1];
        Assert.Equal(0, lifted.GetProperty("selected").GetInt32());
        Assert.False(gear.GetProperty("refused").GetBoolean(), gear.ToString());
    }
}
