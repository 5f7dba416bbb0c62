/*
 * Opens the stats from the home scene once in a landscape and once in a portrait window, then
 * measures named pieces in window pixels. The window size is set before the scene starts, and
 * frames run after the button press so that the layout has been drawn before At reads it. Column
 * count, width used and staying inside the window are then judged from those rectangles alone.
 */
using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;
using Decant.Tests.Home;

namespace Decant.Tests.Stats;

/// In a wide window the stats stand in two columns over most of the width; in a tall one, in one.
public sealed class StatsLandscapeTests
{
    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(540, 960, false)]
    public void A_wide_window_shows_the_stats_in_two_columns_over_sixty_percent_of_its_width(int width, int height, bool twoColumns)
    {
        using var f = new MenuFixture();
        f.Backend.ScreenSize = new Vector2(width, height);
        f.Start(GameScenes.Home);
        f.Seconds(3);
        Assert.True(f.Press(StatsScreen.OpenButton));
        f.Frames(2);
        Rect At(string name)
        {
            var r = f.Host.AllComponents.OfType<UiRect>().Single(x => x.Owner.Name == name && x.Owner.ActiveInHierarchy);
            // Both corners go through the matrix last drawn with, so the result can be compared
            // with the window's width and height.
            var a = Vector2.Transform(new Vector2(r.LastRect.X, r.LastRect.Y), r.LastToScreen);
            var b = Vector2.Transform(new Vector2(r.LastRect.Right, r.LastRect.Bottom), r.LastToScreen);
            return new Rect(a.X, a.Y, b.X - a.X, b.Y - a.Y);
        }
        var modes = At("Mode0");
        var calendar = At("CalendarHeading");
        Assert.Equal(twoColumns, calendar.X > modes.Right);
        Assert.Equal(twoColumns, calendar.Y < At("Average").Bottom);
        var span = MathF.Max(At("Stars0").Right, At("PlotPanel").Right) - MathF.Min(modes.X, At("PlotPanel").X);
        // The least span is 768 of 1280 pixels in two columns and 432 of 540 in one.
        Assert.True(span >= width * (twoColumns ? 0.6f : 0.8f), "the stats use " + span + " of " + width + " pixels");
        foreach (var piece in new[] { modes, calendar, At("PlotPanel") })
            Assert.True(piece.X >= 0 && piece.Right <= width && piece.Y >= 0 && piece.Bottom <= height, piece + " leaves the window");
    }
}
