/*
 * Checks the stats cards as a set: inside the window, in the expected number of columns, apart
 * from each other and wide enough together. Cards resizes the already started home scene, opens
 * the stats and returns one screen rectangle for each entry of StatsScreen.Cards. The test works
 * only on that list, so a card added there is covered as well.
 */
using Decant.Engine;
using Decant.Engine.Ui;
using Decant.Tests.Home;

namespace Decant.Tests.Stats;

public class StatsLayoutTests
{
    /// The card rectangles on screen after opening stats in a window of the size given.
    static List<Rect> Cards(MenuFixture f, float width, float height)
    {
        f.Backend.ScreenSize = new System.Numerics.Vector2(width, height);
        f.Seconds(1.6f);
        Assert.True(f.Press(StatsScreen.OpenButton));
        f.Frames(3);
        var stats = f.Find<StatsScreen>();
        Assert.True(stats.IsOpen);
        return StatsScreen.Cards.Select(c => MenuFixture.Part<UiRect>(stats, "Stats/Content/" + c.name + "/Card"))
            .Select(r => UiRect.ScreenBounds(r.LastRect, r.LastToScreen)).ToList();
    }

    [Theory]
    [InlineData(540, 960, 1)]
    [InlineData(1280, 720, 2)]
    [InlineData(1920, 1080, 2)]
    public void Stats_cards_fill_the_window_in_one_column_upright_and_two_across_most_of_a_wide_one(float width, float height, int columns)
    {
        using var f = new MenuFixture().Start(GameScenes.Home);
        var cards = Cards(f, width, height);
        Assert.All(cards, c => Assert.True(c.X >= 0 && c.Right <= width && c.Y >= 0 && c.Bottom <= height, $"card {c} leaves the {width}x{height} window"));
        // Left edges are rounded to whole pixels, so cards of one column that differ by a fraction
        // count once.
        var lefts = cards.Select(c => MathF.Round(c.X)).Distinct().Count();
        Assert.Equal(columns, lefts);
        // Each pair is compared once. The comparisons are strict, so cards that only share an edge
        // do not overlap.
        for (int i = 0; i < cards.Count; i++)
            for (int j = i + 1; j < cards.Count; j++)
                Assert.False(cards[i].X < cards[j].Right && cards[j].X < cards[i].Right && cards[i].Y < cards[j].Bottom && cards[j].Y < cards[i].Bottom,
                    $"cards {i} and {j} overlap");
        float used = cards.Max(c => c.Right) - cards.Min(c => c.X);
        Assert.True(used >= 0.6f * width, $"the cards use {used / width:P0} of the width");
    }
}
