/*
 * Feeds damaged level codes to the decoder and checks that they are refused with a message. One
 * test applies single typing slips to codes of shipped and endless levels, drawing from a seeded
 * random source so that a failing pair should come up again on the next run. The other cuts the
 * last character off one code and opens it for play.
 */
namespace Decant.Tests.Codes;

public class MutatedCodeTests
{
    /// One typing slip: a character changed, dropped, doubled, added, two swapped, or a letter's case flipped.
    static string Mutate(string code, SeededRandom random)
    {
        var alphabet = CodeDigits.Alphabet;
        int at = random.Below(code.Length);
        // The swap needs a neighbour on the right, so a 4 drawn at the last position falls through
        // to the case flip, just as a 5 does.
        return random.Below(6) switch
        {
            0 => code[..at] + alphabet[random.Below(alphabet.Length)] + code[(at + 1)..],
            1 => code.Remove(at, 1),
            2 => code.Insert(at, code[at].ToString()),
            3 => code.Insert(random.Below(code.Length + 1), alphabet[random.Below(alphabet.Length)].ToString()),
            4 when at + 1 < code.Length => code[..at] + code[at + 1] + code[at] + code[(at + 2)..],
            _ => code[..at] + (char.IsUpper(code[at]) ? char.ToLowerInvariant(code[at]) : char.ToUpperInvariant(code[at])) + code[(at + 1)..],
        };
    }

    [Fact]
    public void Ten_thousand_mutated_codes_are_each_refused_with_a_message()
    {
        var codes = CodeFixtures.Shipped().Select(s => LevelCode.Encode(s.level))
            .Concat(Enumerable.Range(1, 20).Select(n => LevelCode.Encode(EndlessLevels.For(n, CodeFixtures.Palette).level)))
            .ToList();
        var random = new SeededRandom(23);
        int tried = 0;
        while (tried < 10_000)
        {
            var original = codes[random.Below(codes.Count)];
            var mutated = Mutate(original, random);
            // A slip can change nothing, as when a digit has its case flipped or two equal
            // neighbours are swapped. Such a code would rightly decode, so it is skipped before
            // the count goes up.
            if (mutated == original) continue;
            tried++;
            bool decoded = LevelCode.TryDecode(mutated, out var level, out var error);
            Assert.False(decoded, original + " mutated to " + mutated + " still decodes");
            Assert.False(string.IsNullOrWhiteSpace(error));
            Assert.Empty(level.map);
        }
    }

    [Fact]
    public void A_mutated_code_opened_for_play_is_refused_before_the_solver()
    {
        var code = LevelCode.Encode(EndlessLevels.For(3, CodeFixtures.Palette).level);
        Assert.False(CodedLevel.TryOpen(code[..^1], CodeFixtures.Palette, out _, out var error));
        Assert.StartsWith("Not a level code:", error);
    }
}
