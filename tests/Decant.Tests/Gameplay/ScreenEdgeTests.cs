using System.Numerics;
using Decant.Engine;

namespace Decant.Tests.Gameplay;

/// A pouring bottle stays on the screen all the way: to the target, tilted, and home again.
public class ScreenEdgeTests
{
    /// The glass outline in a bottle's own units: the rim's corners and the bottom's.
    static readonly Vector2[] Outline = [new(-0.42f, 1.18f), new(0.42f, 1.18f), new(-0.37f, -1.15f), new(0.37f, -1.15f)];

    [Theory]
    // An end bottle with one layer left tips furthest; into its neighbour, across the board, from either end.
    [InlineData("a|aaa||", 0, 1)]
    [InlineData("||aaa|a", 3, 2)]
    [InlineData("a|||aaa", 0, 3)]
    [InlineData("aaa|||a", 3, 0)]
    [InlineData("ab|b||", 0, 1)]
    [InlineData("||b|ab", 3, 2)]
    public void An_end_bottle_never_leans_past_the_screen_edge(string level, int from, int to)
    {
        using var f = new GameplayFixture();
        f.Level(2, level);
        f.Start(ModeType.Beginner, 2);
        var camera = ViewCamera.Main!;
        var body = f[from].Body!;
        float width = f.Backend.ScreenSize.X, left = float.MaxValue, right = float.MinValue;
        f.Tap(from);
        f.Tap(to);
        Assert.True(f.Game.PourInFlight);
        for (int frame = 0; frame < 400 && f.Game.PourInFlight; frame++)
        {
            f.Host.Frame(1 / 60f);
            foreach (var corner in Outline)
            {
                float x = camera.WorldToScreen(Vector2.Transform(corner, body.WorldMatrix)).X;
                left = MathF.Min(left, x);
                right = MathF.Max(right, x);
            }
        }
        Assert.False(f.Game.PourInFlight);
        Assert.InRange(left, 0f, width);
        Assert.InRange(right, 0f, width);
    }
}
