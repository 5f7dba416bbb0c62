/*
 * Checks where GridLayout puts its children and how it sizes itself to them. Both tests build a
 * small tree in an EngineFixture, run a frame so that the layout is computed, and only then read
 * LastRect or Size. The first uses a fixed box with explicit columns, padding and alignment; the
 * second lets a centred list follow its content.
 */
using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;
using Decant.Engine.Ui.Kit;
using Decant.Tests.Engine;

namespace Decant.Tests.Ui;

public class GridLayoutTests
{
    /// Five 100 x 50 cells with 10 of spacing in a 600 x 400 box padded 20 all round, aligned to the
    /// top left; the expected centres are relative to the box's top left corner.
    [Theory]
    [InlineData(1, "70,45 70,105 70,165 70,225 70,285")]
    [InlineData(0, "70,45 180,45 290,45 400,45 510,45")]
    [InlineData(3, "70,45 180,45 290,45 70,105 180,105")]
    public void Children_fill_rows_of_cells_with_spacing(int columns, string centres)
    {
        using var f = new EngineFixture();
        GridLayout? grid = null;
        var cells = new List<UiRect>();
        f.Build(() =>
        {
            var box = UiScene.Box(UiScene.Canvas(), "box", new Vector2(600, 400));
            for (int i = 0; i < 6; i++)
            {
                // The third of six cells is inactive and not among those checked, so the other
                // five must close up without a gap.
                var child = SceneObject.Create("cell" + i, box, active: i != 2);
                var rect = child.AddComponent<UiRect>();
                if (i != 2) cells.Add(rect);
            }
            grid = box.AddComponent<GridLayout>(g =>
            {
                // With 0 columns the five cells share one row: 5 * 100 + 4 * 10 = 540 fits the 600
                // - 2 * 20 = 560 inside the padding.
                g.Columns = columns;
                g.CellSize = new Vector2(100, 50);
                g.Spacing = new Vector2(10, 10);
                g.Padding = new Vector4(20, 20, 20, 20);
                g.Align = Vector2.Zero;
            });
        });
        f.Frames(1);
        var box = grid!.Owner.GetComponent<UiRect>()!.LastRect;
        // The first centre is padding plus half a cell, 20 + 50 = 70 and 20 + 25 = 45. Each column
        // then adds 110 and each row 60.
        var expected = centres.Split(' ').Select(c => c.Split(',').Select(float.Parse).ToArray()).ToArray();
        for (int i = 0; i < cells.Count; i++)
        {
            var r = cells[i].LastRect;
            Assert.Equal((100f, 50f), (r.Width, r.Height));
            Assert.Equal(expected[i][0], r.Center.X - box.X, 2);
            Assert.Equal(expected[i][1], r.Center.Y - box.Y, 2);
        }
    }

    [Fact]
    public void A_centred_list_that_fits_its_content_grows_with_its_children()
    {
        using var f = new EngineFixture();
        GridLayout? grid = null;
        f.Build(() =>
        {
            var list = SceneObject.Create("list", UiScene.Canvas());
            // The starting size of 500 x 10 matches neither expected value, so both sides must
            // come from the layout.
            list.AddComponent<UiRect>(r => r.Size = new Vector2(500, 10));
            for (int i = 0; i < 3; i++) SceneObject.Create("row" + i, list).AddComponent<UiRect>();
            grid = list.AddComponent<GridLayout>(g => { g.CellSize = new Vector2(300, 80); g.Spacing = new Vector2(0, 20); g.FitContent = true; });
        });
        var rect = grid!.Owner.GetComponent<UiRect>()!;
        f.Frames(1);
        // Spacing counts only between rows: 240 + 40 = 280, not 300. The width is that of one
        // cell.
        Assert.Equal(3 * 80 + 2 * 20, rect.Size.Y);
        Assert.Equal(300, rect.Size.X);
        var first = grid.Node.Children[0].Owner.GetComponent<UiRect>()!.LastRect;
        Assert.Equal(rect.LastRect.Center.X, first.Center.X, 2);

        // Nothing tells the grid about the new row; the next frame has to notice it and grow to
        // 320 + 60 = 380.
        f.Build(() => SceneObject.Create("row3", grid.Owner).AddComponent<UiRect>());
        f.Frames(1);
        Assert.Equal(4 * 80 + 3 * 20, rect.Size.Y);
    }
}
