/*
 * Plays one pour on Beginner level 1 as it loads, with no board dealt by the test.
 */
namespace Decant.Tests.Gameplay;

public class SmokeTests
{
    [Fact]
    public void Beginner_one_loads_and_plays()
    {
        using var f = new GameplayFixture().Start(ModeType.Beginner, 1);
        Assert.Equal(LevelPlayState.Playing, f.Game.PlayState);
        Assert.Equal("gggh|ghhh||", f.Board());
        f.Pour(0, 2);
        Assert.Equal("ggg|ghhh|h|", f.Board());
    }
}
