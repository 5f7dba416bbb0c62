/*
 * Tests LevelCode in both directions: levels are encoded, decoded and compared through
 * CodeFixtures.Board. The levels come from the shipped files, the daily puzzle, generated full
 * boards and short layouts. AssertRoundTrip also holds a code to ASCII letters and digits and to
 * 48 characters. The refusal tests check that bad text and unfit boards give a reason that names
 * the problem.
 */
using Decant.Tests.Levels;

namespace Decant.Tests.Codes;

public class LevelCodeTests
{
    /// <summary>
    /// The name goes into each message, since one test runs this over hundreds of levels.
    /// </summary>
    static void AssertRoundTrip(string name, LevelData level)
    {
        var code = LevelCode.Encode(level);
        Assert.True(code.All(char.IsAsciiLetterOrDigit), name + ": " + code);
        Assert.True(code.Length <= 48, name + ": " + code.Length + " characters");
        Assert.True(LevelCode.TryDecode(code, out var decoded, out var error), name + ": " + error);
        Assert.Equal(CodeFixtures.Board(level), CodeFixtures.Board(decoded));
    }

    [Fact]
    public void Every_shipped_level_comes_back_from_its_code_in_at_most_48_characters()
    {
        int count = 0;
        foreach (var (name, level) in CodeFixtures.Shipped())
        {
            AssertRoundTrip(name, level);
            count++;
        }
        // A wrong or nearly empty content folder would otherwise let the loop pass with little or
        // nothing tested.
        Assert.True(count > 600, "only " + count + " shipped levels found");
    }

    [Fact]
    public void Fifty_dailies_come_back_from_their_codes()
    {
        for (int d = 0; d < 50; d++)
        {
            // Weekly steps spread the fifty dates over the year, from 1 January to 10 December
            // 2025.
            var daily = DailyPuzzle.For(new DateOnly(2025, 1, 1).AddDays(d * 7), CodeFixtures.Palette);
            AssertRoundTrip(daily.Name, daily.level);
        }
    }

    /// <summary>
    /// AssertRoundTrip is not used here because its limit of 48 is too low for the board with bombs
    /// everywhere, which may take 64.
    /// </summary>
    [Theory]
    // The largest board: 14 full bottles, every layer a different neighbour; and one with a bomb on every layer.
    [InlineData(14, false, 48)]
    [InlineData(14, true, 64)]
    [InlineData(1, false, 48)]
    public void The_largest_boards_fit(int bottles, bool bombsEverywhere, int longest)
    {
        var level = new LevelData { isLimitTime = true };
        for (int b = 0; b < bottles; b++)
        {
            var tube = new TubeData();
            for (int i = 0; i < 4; i++)
            {
                // Counts down from 11 to 0 and starts over: bottle 0 holds 11, 10, 9, 8 and bottle
                // 3 begins at 11 again. Neighbouring layers therefore never share a colour, also
                // from one bottle to the next.
                int colour = 11 - (b * 4 + i) % 12;
                tube.values.Add(new FeatureColor { value = colour, colorId = colour, isBombs = bombsEverywhere });
            }
            level.map.Add(tube);
        }
        // The largest counter a code can carry, so the length is measured at its worst.
        if (bombsEverywhere) level.map[0].values[0].value = LevelCode.MaxCounter;
        Assert.True(LevelCode.TryDecode(LevelCode.Encode(level), out var decoded, out var error), error);
        Assert.Equal(CodeFixtures.Board(level), CodeFixtures.Board(decoded));
        Assert.InRange(LevelCode.Encode(level).Length, 2, longest);
    }

    [Theory]
    [InlineData("ab|ba|")]
    [InlineData("aB|bA||")]
    [InlineData("|||a")]
    [InlineData("abcd|efgh|ijkl|lkji|hgfe|dcba||")]
    public void Small_boards_with_bombs_and_empty_bottles_come_back(string layout)
    {
        var level = LevelFixtures.Level(layout);
        // Gives the first bomb layer a counter of 7. The check comes first because First would
        // throw on a layout without bombs.
        if (level.IsBomb(out _)) level.map.SelectMany(t => t.values).First(l => l.isBombs).value = 7;
        AssertRoundTrip(layout, level);
    }

    /// <summary>
    /// Positions count from 1, with the version digit as character 1: the dash in 1abc-defg is
    /// character 5. An accented letter is refused too, as codes are ASCII.
    /// </summary>
    [Theory]
    [InlineData(null, "empty")]
    [InlineData("   ", "empty")]
    [InlineData("1", "too short")]
    [InlineData("2abcdefgh", "version")]
    [InlineData("1abc-defg", "character 5")]
    [InlineData("1abc defg", "character 5")]
    [InlineData("1abcdéfg", "character 6")]
    [InlineData("1zzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzz", "too long")]
    public void Text_that_is_not_a_code_is_refused_with_its_reason(string? text, string reason)
    {
        Assert.False(LevelCode.TryDecode(text, out var level, out var error));
        Assert.Contains(reason, error);
        // A refusal still hands back a level, one without bottles, so callers do not receive null.
        Assert.Empty(level.map);
    }

    [Fact]
    public void Outer_spaces_of_a_pasted_code_are_ignored()
    {
        var level = LevelFixtures.Level("ab|ba||");
        // Spaces and line ends around the code are dropped, unlike a space inside it, which is
        // refused above.
        Assert.True(LevelCode.TryDecode("  " + LevelCode.Encode(level) + "\r\n", out var decoded, out _));
        Assert.Equal(CodeFixtures.Board(level), CodeFixtures.Board(decoded));
    }

    /// <summary>
    /// The limits are passed by one: 15 bottles where 14 fit, the letter m as a thirteenth colour,
    /// and five layers in a bottle of four.
    /// </summary>
    [Theory]
    [InlineData("", "1 to 14 bottles")]
    [InlineData("a|a|a|a|a|a|a|a|a|a|a|a|a|a|a", "1 to 14 bottles")]
    [InlineData("m|", "outside the 12")]
    [InlineData("abcda|", "5 layers")]
    public void Boards_a_code_cannot_carry_are_refused_by_the_encoder(string layout, string reason)
    {
        Assert.False(LevelCode.TryEncode(LevelFixtures.Level(layout), out _, out var error));
        Assert.Contains(reason, error);
    }
}
