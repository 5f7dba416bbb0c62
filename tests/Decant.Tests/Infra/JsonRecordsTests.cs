using System.Text.Json;
using Decant.Tests.Levels;

namespace Decant.Tests.Infra;

/// Records go through descriptions made at build time, as in the native build: a type nobody listed
/// must fail here, in a plain test run, with its name in the message.
public sealed class JsonRecordsTests
{
    public sealed class Unlisted
    {
        public int n;
    }

    [Fact]
    public void Reflection_is_off_in_the_tests_as_in_the_native_build() =>
        Assert.False(JsonSerializer.IsReflectionEnabledByDefault);

    [Fact]
    public void An_unlisted_record_type_is_refused_by_name_and_try_parse_says_so()
    {
        var e = Assert.Throws<NotSupportedException>(() => JsonRecords.ToJson(new Unlisted { n = 1 }));
        Assert.Contains(nameof(Unlisted), e.Message);
        Assert.False(JsonRecords.TryFromJson<Unlisted>("{\"n\":1}", out var value, out var error));
        Assert.Null(value);
        Assert.Contains(nameof(Unlisted), error);
    }

    [Fact]
    public void The_game_records_of_every_assembly_are_known_before_first_use()
    {
        // One type from each assembly's list: the game's, the platform's and the core's.
        Assert.StartsWith("{", JsonRecords.ToJson(new TutorialChecker()));
        Assert.Contains("\"masked\"", JsonRecords.ToJson(new Decant.Platform.AntiTamper.ProtectedInt(3)));
        Assert.Contains("\"colorId\":1", JsonRecords.ToJson(LevelFixtures.Level("ab|ba|")));
    }
}
