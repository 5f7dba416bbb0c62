/*
 * Closes a bottle with a real pour in the gameplay scene and checks the burst of glints at its
 * lid, with reduced motion off and on. The helpers find the live CloseSparkle and its visible
 * glints among the host's components, and step time at 60 frames a second so that a short burst is
 * not stepped over.
 */
using System.Numerics;
using Decant.Engine;

namespace Decant.Tests.Gameplay;

public class CloseSparkleTests
{
    const float Frame = 1f / 60f;

    static CloseSparkle Sparkle(GameplayFixture f) => f.Host.AllComponents.OfType<CloseSparkle>().Single(s => s.IsAlive);

    /// <summary>
    /// A glint counts as lit while its alpha is above zero, so faded drawers that still exist are
    /// left out.
    /// </summary>
    static SpriteDrawer[] Lit(GameplayFixture f) =>
        f.Host.AllComponents.OfType<SpriteDrawer>().Where(d => d.IsAlive && d.Owner.Name.StartsWith("Glint", StringComparison.Ordinal) && d.Colour.a > 0).ToArray();

    /// Frames until a burst runs (at most 4 s); the frames it took, or -1.
    static int UntilRunning(GameplayFixture f)
    {
        for (int i = 0; i < 240; i++)
        {
            if (Sparkle(f).Running > 0) return i;
            f.Frames(1, Frame);
        }
        return -1;
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_pour_that_closes_a_bottle_sparkles_at_its_lid_briefly_unless_motion_is_reduced(bool reduce, bool sparkles)
    {
        // A static setting, so it is chosen before the scene is built and reset in the finally
        // block even when an assertion fails.
        ComfortSettings.ReduceMotion.Value = reduce;
        try
        {
            using var f = new GameplayFixture();
            // The three b layers on top of bottle 0 join the b in bottle 1, which then holds four
            // and closes.
            f.Level(2, "abbb|b|c");
            f.Start(ModeType.Beginner, 2);
            f.Tap(0);
            f.Tap(1);
            // With motion reduced this waits the full four seconds and gives -1, time enough for
            // the pour to land before the board is read.
            int frames = UntilRunning(f);
            Assert.Equal(sparkles, frames >= 0);
            Assert.Equal("a|bbbb|c", f.Board());
            if (!sparkles)
            {
                Assert.Empty(Lit(f));
                return;
            }
            f.Frames(6, Frame);
            // The lid's place is given in the bottle's own space, so the bottle's matrix carries
            // it into the world, where the glints are measured.
            var lid = Vector2.Transform(new Vector2(0, BottleController.LidClosedY), f[1].Node.WorldMatrix);
            var lit = Lit(f);
            Assert.NotEmpty(lit);
            Assert.All(lit, d => Assert.InRange(Vector2.Distance(d.Node.WorldPosition, lid), 0f, CloseSparkle.Reach + 0.01f));
            f.Seconds(CloseSparkle.Seconds, Frame);
            Assert.Equal(0, Sparkle(f).Running);
            Assert.Empty(Lit(f));
        }
        finally { ComfortSettings.ReduceMotion.Value = false; }
    }
}
