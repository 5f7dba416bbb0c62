using Decant.Engine;

namespace Decant.Art.Icons;

/// The application's icon for desktops and the window: a glass bottle of four colours on a
/// rounded tile of the home screen's water. Painted at the size asked for, so every icon size is sharp.
public static class AppIcon
{
    public static PixelImage Paint(int size)
    {
        using var c = new Canvas(size, size);
        c.FitDesign(100, 100);
        var tile = new RoundBox(3, 3, 97, 97, 21);
        c.Fill(tile.Move(0, 1.5f), Rgb.Black(0.3f), 1.5f * c.Scale);
        c.Fill(tile, Linear.Vertical(3, 97, Rgb.Hex("#41C2B4"), Rgb.Hex("#17506A")));
        c.Fill(new Ellipse(50, 16, 44, 22) & tile, Linear.Vertical(0, 36, Rgb.White(0.28f), Rgb.White(0)));
        c.Fill(tile.Outline(1.2f), Rgb.White(0.25f));
        foreach (var (x, y, r) in new[] { (19f, 70f, 3.2f), (80f, 30f, 2.4f), (78f, 78f, 3.8f), (22f, 30f, 2f) })
            c.Fill(BackgroundArt.Drop(x, y, r * 2), Rgb.White(0.22f));

        // A 200 x 480 bottle standing 80 units tall in the middle of the tile.
        const float tall = 80f;
        float wide = tall * BottleGeometry.Width / BottleGeometry.Height;
        using (c.Area(50 - wide / 2, 10, tall, BottleGeometry.Height))
        {
            var colours = new[] { Tones.SampleLiquids[3], Tones.SampleLiquids[2], Tones.SampleLiquids[0], Tones.SampleLiquids[1] };
            BottleArt.Filled(c, SkinStyle.All[0], colours, 4);
        }
        return c.ToImage();
    }
}
