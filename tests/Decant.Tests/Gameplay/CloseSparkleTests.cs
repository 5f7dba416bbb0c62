using Decant.Engine;

namespace Decant.Tests.Gameplay;

/// A closing bottle glints for a moment, and not at all with Reduce motion.
public sealed class CloseSparkleTests
{
    [Theory]
    [InlineData(false, CloseSparkle.Sparks)]
    [InlineData(true, 0)]
    public void A_closing_bottle_sends_up_sparks_that_fade_and_go(bool reduceMotion, int sparks)
    {
        using var host = new GameHost(new HeadlessBackend());
        Easing.Gentle = reduceMotion;
        try
        {
            BottleController? bottle = null;
            host.Build(() => bottle = SceneObject.Create("Bottle").AddComponent<BottleController>());
            Assert.Equal(sparks, CloseSparkle.Play(bottle!));
            int Alive() => bottle!.Owner.Node.Children.Count(c => c.Owner.Name == "Spark" && !c.Owner.IsDestroyed);
            Assert.Equal(sparks, Alive());
            for (int i = 0; i < (int)(CloseSparkle.Seconds * 60) + 3; i++) host.Frame(1 / 60f);
            Assert.Equal(0, Alive());
        }
        finally { Easing.Gentle = false; }
    }
}
