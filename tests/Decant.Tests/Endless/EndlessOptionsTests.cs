/*
 * Checks how AppOptions.Parse treats endless and code options: an accepted line gives options that
 * start on a level, a refused one gives null and a message.
 */
namespace Decant.Tests.Endless;

public class EndlessOptionsTests
{
    /// <summary>
    /// Only the combination of options is judged here: 1abc is accepted, though the game later
    /// exits because it is not a level code.
    /// </summary>
    [Theory]
    [InlineData("--mode Endless --level 5", null)]
    [InlineData("--mode endless", null)]
    [InlineData("--code 1abc", null)]
    [InlineData("--mode Endless --level 1000001", "--level of Endless")]
    [InlineData("--code 1abc --mode Easy", "--code opens")]
    [InlineData("--code 1abc --level 3", "--code opens")]
    [InlineData("--code", "--code")]
    public void Endless_and_code_options_are_checked_before_anything_starts(string args, string? error)
    {
        var options = AppOptions.Parse(args.Split(' '), out var message);
        if (error is null)
        {
            Assert.NotNull(options);
            Assert.True(options.StartsOnLevel);
            Assert.Equal(GameScenes.Gameplay, options.StartScene);
        }
        else
        {
            Assert.Null(options);
            Assert.Contains(error, message);
        }
    }

    [Fact]
    public void Endless_starts_on_level_one_unless_told()
    {
        var options = AppOptions.Parse(["--mode", "Endless"], out _)!;
        Assert.True(options.Endless);
        Assert.Equal(1, options.Level);
    }
}
