
namespace Decant.Tests.Levels;

public class SolverTests
{
    const int Unlimited = 1000;

    public static TheoryData<string, int, int?> KnownLevels => new()
    {
        { "aaaa|", Unlimited, 1 },              // starting full of one colour is not completed
        { "aaaa", Unlimited, null },            // ... and nothing can complete it in place
        { "abab|baba", Unlimited, null },       // no pour is allowed
        { "abbb|ab|aa", Unlimited, null },      // the only pour is a partial one that mirrors the board
        { "aab|ab|a", Unlimited, null },        // two layers of b can never fill a bottle
        { "aabb|abb|a|", Unlimited, 4 },
        { "ccaa|bba|bc|cba", Unlimited, 8 },    // needs partial pours
        { "aabb|Abb|a|", 1, 4 },                // the pour that uncovers the last bomb is not counted
        { "Aabb|abb|a|", Unlimited, 4 },
        { "Aabb|abb|a|", 4, 4 },                // the last pour may run the counter out
        { "Aabb|abb|a|", 3, null },
        { "aabB|abb|a|", 5, 4 },                // the mark stays on an emptied position: every pour counts
        { "aabB|abb|a|", 4, 4 },                // the winning pour may run the counter out
        { "aabB|abb|a|", 3, null },
        { "aaa|a|Bbb|b", 2, 2 },
        { "aBab|baba||", 2, 8 },
        { "aBab|baba||", 1, null },
    };

    [Theory, MemberData(nameof(KnownLevels))]
    public void Solver_finds_the_shortest_win_or_proves_there_is_none(string layout, int budget, int? expected)
    {
        var puzzle = LevelFixtures.Puzzle(layout, budget);

        var result = new Solver().Solve(puzzle);

        Assert.Equal(expected is null ? SolveOutcome.Unsolvable : SolveOutcome.Solved, result.outcome);
        Assert.Equal(expected ?? 0, result.moves.Count);
        Assert.Equal(expected, ReferenceSearch.ShortestWin(layout, budget));
        if (expected is not null) AssertWinsWhenReplayed(puzzle, result.moves);
    }

    [Fact]
    public void Colours_compare_by_palette_value_not_by_id()
    {
        // Ids 0 and 5: one pour makes four equal layers only when both show the same colour.
        var level = LevelFixtures.Level("aa|ff");

        Assert.True(Puzzle.TryCreate(level, LevelFixtures.Palette(sameAs: true), false, 10, out var same, out _));
        Assert.True(Puzzle.TryCreate(level, LevelFixtures.Palette(), false, 10, out var different, out _));

        Assert.Single(new Solver().Solve(same).moves);
        Assert.Equal(SolveOutcome.Unsolvable, new Solver().Solve(different).outcome);
    }

    [Fact]
    public void Bomb_layers_count_only_when_armed()
    {
        Assert.True(Puzzle.TryCreate(LevelFixtures.Level("aabB|abb|a|"), LevelFixtures.Palette(), false, 1, out var plain, out _));

        Assert.False(plain.HasBombs);
        Assert.Equal(4, new Solver().Solve(plain).moves.Count);
    }

    [Fact]
    public void Solver_agrees_with_a_plain_search_on_random_small_levels()
    {
        var random = new SeededRandom(42);
        for (int round = 0; round < 150; round++)
        {
            var layout = RandomLayout(random);
            int budget = 1 + random.Below(12);
            var expected = ReferenceSearch.ShortestWin(layout, budget);

            var result = new Solver().Solve(LevelFixtures.Puzzle(layout, budget));

            Assert.True(expected == (result.Solved ? result.moves.Count : null), layout + " budget " + budget);
        }
    }

    [Fact]
    public void Search_stops_at_its_position_limit()
    {
        var result = new Solver { MaxStates = 3 }.Solve(LevelFixtures.Puzzle("ccaa|bba|bc|cba"));
        Assert.Equal(SolveOutcome.GaveUp, result.outcome);
    }

    /// Three colours spread over four or five bottles, some layers marked as bombs.
    static string RandomLayout(SeededRandom random)
    {
        var layers = Enumerable.Range(0, 12).Select(i => (char)('a' + i / 4)).ToList();
        random.Shuffle(layers);
        var bottles = Enumerable.Range(0, 4 + random.Below(2)).Select(_ => new System.Text.StringBuilder()).ToList();
        foreach (char layer in layers)
        {
            var open = bottles.Where(b => b.Length < 4).ToList();
            open[random.Below(open.Count)].Append(random.Below(8) == 0 ? char.ToUpperInvariant(layer) : layer);
        }
        return string.Join("|", bottles);
    }

    static void AssertWinsWhenReplayed(Puzzle puzzle, IReadOnlyList<Move> moves)
    {
        var board = new PlayBoard(puzzle);
        foreach (var move in moves) Assert.True(board.TryPour(move.from, move.to), "illegal " + move);
        Assert.True(board.Won);
    }
}
