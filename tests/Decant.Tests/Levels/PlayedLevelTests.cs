/*
 * Checks the names that PlayedLevel factories give their levels, and how LevelChoice carries a
 * level from one screen to the next. A kind string links the two halves of the theory: Kinds holds
 * the expected texts and Make builds the level to compare with them. A key added to Kinds
 * therefore needs its own arm in Make.
 */
namespace Decant.Tests.Levels;

/// Where each kind of level is read from, and what a menu turns it into.
public class PlayedLevelTests
{
    public static TheoryData<string, string, string> Kinds => new()
    {
        { "pack", "Easy/level7", "Pack Easy 7" },
        { "test", "TestData1/Type2/Random4/level7", "Pack Advanced 7" },
        { "daily", "Daily/2025-03-14", "Pack Normal 0" },
        { "endless", EndlessLevel.NameOf(7), "Pack Normal 7" },
        { "code", CodedLevel.Folder + "/1abc", "Pack Advanced 0" },
    };

    /// <summary>
    /// "pack" has no arm of its own and falls to the default, so a misspelt key fails on a
    /// mismatched name, not on an exception.
    /// </summary>
    static PlayedLevel Make(string kind) => kind switch
    {
        "test" => PlayedLevel.TestData(ModeType.Advanced, 7),
        "daily" => PlayedLevel.Daily(new DateOnly(2025, 3, 14)),
        "endless" => PlayedLevel.Endless(7),
        "code" => PlayedLevel.FromCode("1abc", bombs: true),
        _ => PlayedLevel.Pack(ModeType.Easy, 7),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_names_its_level_and_a_menu_takes_it_back_to_the_packs(string kind, string resource, string inPacks)
    {
        var level = Make(kind);
        Assert.Equal(resource, level.ResourceName);
        Assert.Equal(inPacks, level.InPacks().ToString());
    }

    [Fact]
    public void A_restart_mark_is_taken_once_and_a_chosen_mode_keeps_the_level_number()
    {
        var choice = new LevelChoice(PlayedLevel.Endless(4));
        choice.MarkRestart();
        // Tuple elements are evaluated left to right: the first call takes the mark, the second
        // finds it gone.
        Assert.Equal((true, false), (choice.TakeRestart(), choice.TakeRestart()));
        choice.ChooseMode(ModeType.Easy);
        Assert.Equal("Pack Easy 4", choice.Level.ToString());
    }
}
