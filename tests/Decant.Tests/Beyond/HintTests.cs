/*
 * Checks HintFinder against two other searches, ReferenceSearch on layout strings and Winnable on
 * the board model. In a layout bars separate the bottles and the last letter of a bottle is its
 * top layer. Board turns a layout into the bottles the game shows, and LevelFixtures.Puzzle turns
 * it into a puzzle. HintFinder takes either form, and with live bottles it also takes the bomb
 * counter, where null means no limit.
 */
using Decant.Tests.Levels;

namespace Decant.Tests.Beyond;

public class HintTests
{
    static readonly BaseColor palette = LevelFixtures.Palette();
    /// <summary>
    /// The letter's place in the alphabet is the palette index, in either case: a and A give 0, b
    /// and B give 1.
    /// </summary>
    static Colour C(char c) => palette.data[char.ToLowerInvariant(c) - 'a'].color;

    /// A board as the game shows it: layout as in LevelFixtures, '*' after a bottle marks it completed.
    static List<LiveBottle> Board(string layout) => layout.Split('|').Select(bottle =>
    {
        // The star is cut off first so that it is not read as a layer. An upper-case letter is a
        // marked layer: aB gives colours 0 and 1 with marks false and true. An empty part gives an
        // empty bottle.
        var layers = bottle.TrimEnd('*');
        return new LiveBottle(layers.Select(C).ToList(), bottle.EndsWith('*'), layers.Select(char.IsUpper).ToList());
    }).ToList();

    static int FollowHints(Puzzle puzzle)
    {
        var board = new PlayBoard(puzzle);
        // A new hint is asked for after each pour, as a hint names only the next one. The board is
        // checked before pouring, so a win after n pours returns n; the bound of 100 stops hints
        // that go round in circles.
        for (int pours = 0; pours < 100; pours++)
        {
            var hint = HintFinder.Find(board.ToPuzzle());
            if (hint.outcome == HintOutcome.Won) return pours;
            Assert.Equal(HintOutcome.Pour, hint.outcome);
            Assert.True(board.TryPour(hint.from, hint.to), "the hint " + hint + " is not a legal pour");
        }
        throw new Xunit.Sdk.XunitException("the hints never won");
    }

    [Theory]
    [InlineData("abab|baba||", 10)]
    [InlineData("aBcd|dcba|cadb|bdac||", 10)]
    [InlineData("aBcd|dcba|cadb|bdac||", 7)]
    public void Following_the_hints_wins_in_the_fewest_pours(string layout, int counter)
    {
        var shortest = ReferenceSearch.ShortestWin(layout, counter);
        Assert.NotNull(shortest);

        // Asks for the same number in two ways: by playing hints to the end on a puzzle, and as
        // poursLeft from a single look at the live board.
        Assert.Equal(shortest, FollowHints(LevelFixtures.Puzzle(layout, counter)));
        Assert.Equal(shortest, HintFinder.Find(Board(layout), counter).poursLeft);
    }

    [Theory]
    // A bottle full of one colour only closes when poured into, so an open one still needs a pour.
    [InlineData("aaaa|", null, HintOutcome.Pour, 0, 1)]
    [InlineData("aaaa*|", null, HintOutcome.Won, -1, -1)]
    // Closed bottles take no part, and the hint names board positions, not the solver's.
    [InlineData("cccc*||ab|bbba|aa", null, HintOutcome.Pour, 3, 4)]
    // A mark on a top layer is never uncovered, so the counter is a pour limit; unarmed, no limit.
    [InlineData("abaB|babA||", 1, HintOutcome.NoWin, -1, -1)]
    [InlineData("abaB|babA||", null, HintOutcome.Pour, -1, -1)]
    // The counter at zero with a mark left: already lost.
    [InlineData("aB|b||", 0, HintOutcome.NoWin, -1, -1)]
    [InlineData("ab|ba", null, HintOutcome.NoWin, -1, -1)]
    public void A_hint_reads_the_board_as_it_stands(string layout, int? counter, HintOutcome outcome, int from, int to)
    {
        var hint = HintFinder.Find(Board(layout), counter);

        Assert.Equal(outcome, hint.outcome);
        // A from of -1 means that the case fixes the outcome and not the pour.
        if (from >= 0) Assert.Equal((from, to), (hint.from, hint.to));
        if (hint.HasPour)
        {
            // The hint's positions are used unchanged on the puzzle made from the same board.
            // Playing it must leave exactly one pour fewer, which shows that the hint lies on a
            // shortest win.
            Assert.True(LivePosition.TryCreate(Board(layout), counter, out var puzzle, out _));
            var board = new PlayBoard(puzzle);
            Assert.True(board.TryPour(hint.from, hint.to));
            Assert.Equal(hint.poursLeft - 1, HintFinder.Find(board.ToPuzzle()).poursLeft);
        }
    }

    [Theory]
    [InlineData("aBcd|dcba|cadb|bdac||")]
    [InlineData("abAb|bbaa|||")]
    public void The_bomb_counter_as_it_stands_decides(string layout)
    {
        // The smallest counter from 1 to 20 that still allows a win; First throws if there is
        // none. One less must then give NoWin, and this value a pour.
        int least = Enumerable.Range(1, 20).First(c => ReferenceSearch.ShortestWin(layout, c) is not null);

        Assert.Equal(HintOutcome.NoWin, HintFinder.Find(Board(layout), least - 1).outcome);
        var hint = HintFinder.Find(Board(layout), least);
        Assert.Equal(HintOutcome.Pour, hint.outcome);
        Assert.Equal(ReferenceSearch.ShortestWin(layout, least), hint.poursLeft);
    }

    [Fact]
    public void Colours_differ_when_any_component_differs_and_a_spent_budget_is_no_hint()
    {
        var red = new Colour(0.8f, 0.1f, 0.1f);
        // This is the float just below 1, so the two reds look the same and differ in alpha alone.
        // They must count as two colours, and the single odd layer can then never fill a bottle of
        // four.
        var nearlyRed = red with { a = 0.99999994f };
        var board = new List<LiveBottle> { LiveBottle.Open(red, red, red, nearlyRed), LiveBottle.Open(red), LiveBottle.Open() };
        Assert.True(LivePosition.TryCreate(board, null, out var puzzle, out _));
        Assert.Equal(2, puzzle.classCount);
        Assert.Equal(HintOutcome.NoWin, HintFinder.Find(board, null).outcome);

        var level = LevelFixtures.Puzzle("abcd|dcba|cadb|bdac||");
        // A search stopped after two states has proved nothing, so it must answer NoHint and not
        // NoWin. The same level with the default budget gives a pour.
        Assert.Equal(HintOutcome.NoHint, HintFinder.Find(level, maxStates: 2).outcome);
        Assert.Equal(HintOutcome.Pour, HintFinder.Find(level).outcome);
    }

    [Fact]
    public void A_board_the_game_cannot_show_is_refused()
    {
        // Five layers are more than a bottle holds, and a board needs at least one bottle.
        Assert.Throws<ArgumentException>(() => HintFinder.Find([LiveBottle.Open(C('a'), C('a'), C('a'), C('a'), C('a'))], null));
        Assert.Throws<ArgumentException>(() => HintFinder.Find([], null));
    }

    /// Played positions of shipped levels: the hint is a pour exactly when a win still exists.
    [Fact]
    public void On_played_shipped_positions_the_hint_knows_whether_a_win_remains()
    {
        var content = Decant.LevelGen.ContentFolder.Find(null)!;
        Assert.True(PaletteLoader.TryParse(File.ReadAllText(Path.Combine(content, "palette.json")), "palette.json", out var shipped, out _));
        var random = new SeededRandom(5);
        int noWin = 0;
        foreach (var name in new[] { "Beginner/level30", "Beginner/level70", "Easy/level15", "Advanced/level2" })
        {
            var level = LevelLoader.Parse(File.ReadAllText(Decant.LevelGen.ContentFolder.LevelFile(content, name)), name, shipped).level!;
            // Bombs are armed for the Advanced level only, as the names of the others do not start
            // with that word.
            Assert.True(Puzzle.TryCreate(level, shipped, name.StartsWith("Advanced"), Puzzle.DefaultBombBudget, out var puzzle, out _));
            for (int sample = 0; sample < 8; sample++)
            {
                var board = new PlayBoard(puzzle);
                // Plays up to 11 random pours, so samples range from the untouched level to well
                // into play. A board with no legal pour left ends the loop early and is still used
                // as a sample.
                for (int i = random.Below(12); i > 0; i--)
                {
                    var moves = board.LegalMoves().ToList();
                    if (moves.Count == 0) break;
                    var move = moves[random.Below(moves.Count)];
                    board.TryPour(move.from, move.to);
                }
                var hint = HintFinder.Find(board.ToPuzzle());
                // Lost is tested first because Winnable looks only at pours made from its start
                // and does not ask whether that start is already lost.
                bool winnable = !board.Lost && Winnable(board);
                Assert.Equal(winnable, hint.outcome is HintOutcome.Pour or HintOutcome.Won);
                if (!winnable) noWin++;
            }
        }
        // Four levels with eight samples each make 32 positions. A range of 1 to 31 demands at
        // least one position with a win and one without, so the comparison above has seen both
        // answers.
        Assert.InRange(noWin, 1, 31);
    }

    /// Breadth first over the board model itself, counter included in what is remembered.
    static bool Winnable(PlayBoard start)
    {
        // The counter is part of the key because the same bottles can be winnable with more moves
        // left and lost with fewer.
        var seen = new HashSet<(StateKey, int)> { (start.Key(), start.Counter) };
        var queue = new Queue<PlayBoard>([start]);
        while (queue.TryDequeue(out var board))
        {
            if (board.Won) return true;
            foreach (var move in board.LegalMoves())
            {
                var next = board.Copy();
                next.TryPour(move.from, move.to);
                // Lost boards are dropped here, so none is searched further. Add returns false for
                // a position already seen, which keeps the search from going round in circles.
                if (!next.Lost && seen.Add((next.Key(), next.Counter))) queue.Enqueue(next);
            }
        }
        return false;
    }
}
