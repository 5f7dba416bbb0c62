/*
 * Lays out the bomb counter and the time bar in windows of several shapes, without the full
 * gameplay screen, and compares their rectangles with the column's. The objects are built first,
 * HudLayout.Arrange then places them, and the rectangles are read last.
 */
using Decant.Engine;
using Decant.Engine.Ui;
using Decant.Ui.Gameplay;

namespace Decant.Tests.Screens;

/// The bomb counter and time bar row keeps to the portrait column the HUD sits in, whatever the window.
public sealed class HudLayoutTests
{
    [Theory]
    [InlineData(540, 960, true, true)]
    [InlineData(1280, 720, true, true)]
    [InlineData(1920, 1080, false, true)]
    [InlineData(1920, 1080, true, false)]
    public void The_row_stays_inside_the_column(int width, int height, bool bombShown, bool timeShown)
    {
        using var host = new GameHost(new HeadlessBackend(width, height));
        SceneObject bomb = null!, time = null!;
        UiRect column = null!;
        host.Build(() =>
        {
            var canvas = SceneObject.Create("Canvas");
            column = canvas.AddComponent<UiRect>(r => { r.Stretch(); r.Landscape = UiPlace.PortraitColumn; });
            bomb = UiParts.Anchored(canvas, "BombUI", System.Numerics.Vector2.Zero, 0, HudLayout.RowY, HudLayout.BombWidth, 96);
            time = UiParts.Anchored(canvas, "TimeUI", System.Numerics.Vector2.Zero, 0, HudLayout.RowY, 700, 72);
            bomb.SetActive(bombShown);
            time.SetActive(timeShown);
        });
        // Arrange receives no flags, so the active states set above are all that tells the cases
        // apart: both shown, bar alone, counter alone.
        HudLayout.Arrange(bomb, time);

        // In a wide window the column need not start at x = 0, so place.X is taken off or added
        // wherever an edge is measured against the column.
        var place = column.CurrentRect;
        float columnWidth = place.Width;
        Assert.Equal(UiCanvas.PortraitSize.X, columnWidth, 1);
        var bar = time.GetComponent<UiRect>()!.CurrentRect;
        var counter = bomb.GetComponent<UiRect>()!.CurrentRect;
        if (timeShown)
        {
            // Room on the right for the add-time button.
            Assert.Equal(columnWidth - HudLayout.TimeRight, bar.X + bar.Width - place.X, 1);
            // Beside a shown counter the bar starts one Gap after the counter's right edge; alone
            // it starts TimeLeft inside the column.
            Assert.Equal(bombShown ? counter.X + counter.Width + HudLayout.Gap : place.X + HudLayout.TimeLeft, bar.X, 1);
        }
        else Assert.Equal(columnWidth / 2, counter.X + counter.Width / 2 - place.X, 1);
    }
}
