using System.Numerics;

namespace Decant.Art.Pictures;

/// The five tutorial pictures by tutorial id: 0 how to pour, 1 bombs, 2 time limit,
/// 3 hidden colours, 4 move limit. Each shows the rule as a small before-and-after.
public static class TutorialArt
{
    public const int W = 840, H = 600, Count = 5;
    static Vector4 L(int i) => Tones.SampleLiquids[i];
    static readonly Vector4 Red = Tones.SampleLiquids[0], Blue = Tones.SampleLiquids[1], Yellow = Tones.SampleLiquids[2],
        Green = Tones.SampleLiquids[3], Purple = Tones.SampleLiquids[4], Orange = Tones.SampleLiquids[5];

    public static void Paint(Canvas c, int id)
    {
        Sketch.Card(c, W, H);
        switch (id)
        {
            case 0: Pouring(c); break;
            case 1: Bombs(c); break;
            case 2: TimeLimit(c); break;
            case 3: Hidden(c); break;
            default: MoveLimit(c); break;
        }
    }

    static void StepNumber(Canvas c, float x, float y, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var dot = new Circle(x + (i - (count - 1) / 2f) * 22, y, 8);
            c.Fill(dot.Offset(3), Tones.Ink.WithAlpha(0.6f));
            c.Fill(dot, Tones.Gold.Base);
        }
    }

    /// Tap a bottle, tap another, the top colour pours over; a bottle of one colour closes.
    static void Pouring(Canvas c)
    {
        // Step 1: a tap lifts the chosen bottle.
        Sketch.Bottle(c, 95, 250, 260, [Blue, Red, Red], 3);
        Sketch.Bottle(c, 215, 290, 260, [Red, Red], 2);
        Sketch.Icon(c, 110, 440, 110, IconArt.Hand);
        StepNumber(c, 155, 560, 1);
        Sketch.Arrow(c, 272, 150, 336, 150, 26, Rgb.White());
        // Step 2: a tap on a bottle with the same colour on top pours it over.
        Sketch.Pour(c, 400, 200, 260, 62, [Blue, Red, Red], 3, [Red, Red, Red, Red], 3, Red);
        StepNumber(c, 470, 560, 2);
        Sketch.Arrow(c, 610, 150, 672, 150, 26, Rgb.White());
        // Step 3: four of one colour close with a lid.
        Sketch.Bottle(c, 750, 300, 260, [Red, Red, Red, Red], 4, 0, 0);
        Sketch.Icon(c, 792, 150, 80, x => IconArt.Badge(x, Glyphs.Check(), Tones.Green));
        StepNumber(c, 750, 560, 3);
    }

    /// A bomb under other colours must reach the top before the counter runs out.
    static void Bombs(Canvas c)
    {
        bool[] bomb = [false, true, false, false];
        Sketch.Bottle(c, 110, 290, 320, [Green, Red, Blue, Blue], 4, 0, bombs: bomb);
        Sketch.Arrow(c, 200, 200, 280, 200, 36, Rgb.White());
        Sketch.Bottle(c, 360, 290, 320, [Green, Red, Blue, Blue], 2, 0, bombs: bomb);
        Sketch.Bottle(c, 500, 290, 320, [Blue, Blue], 2, 0);
        Sketch.Icon(c, 412, 300, 70, x => IconArt.Badge(x, Glyphs.Check(), Tones.Green));
        // The counter: moves left before the bomb goes off.
        UiArt.Glass(c, 640, 110, 810, 190);
        Sketch.Icon(c, 668, 150, 86, IconArt.Bomb);
        Sketch.Pips(c, 712, 150, 3, 2, Tones.Red);
        Sketch.Arrow(c, 725, 230, 725, 330, -20, Tones.Red.Light);
        Boom(c, 725, 420);
    }

    static void Boom(Canvas c, float x, float y)
    {
        var burst = Polygon.Star(10, x, y, 78, 46, 8).Offset(4);
        c.Fill(burst.Move(0, 6), Rgb.Black(0.3f), 6);
        c.Fill(burst.Offset(4), Tones.Ink.WithAlpha(0.8f));
        c.Fill(burst, new Radial(x, y, 80, new Stops((0, Rgb.Hex("#FFF3B0")), (0.5f, Tones.Orange.Base), (1, Tones.Red.Base))));
        Sketch.Icon(c, x, y, 70, x2 => x2.Fill(Glyphs.Close(), Rgb.White()));
    }

    /// The bar runs down; beat it, or buy time with coins.
    static void TimeLimit(Canvas c)
    {
        Sketch.Icon(c, 150, 220, 210, x => IconArt.Emblem(x, Glyphs.Stopwatch(), Tones.Blue));
        var back = new RoundBox(270, 190, 770, 250, 30);
        c.Fill(back.Move(0, 4), Rgb.Black(0.25f), 4);
        c.Fill(back, Tones.Ink.WithAlpha(0.85f));
        var fill = new RoundBox(280, 200, 580, 240, 20);
        c.Fill(fill, Linear.Horizontal(280, 760, new Stops((0, Rgb.Hex("#FF6B5E")), (0.35f, Rgb.Hex("#FFC531")), (1, Rgb.Hex("#5EE08A")))));
        c.Fill(new RoundBox(290, 204, 570, 214, 5), Rgb.White(0.4f));
        Sketch.Arrow(c, 560, 290, 420, 290, -24, Tones.Red.Light);
        // Adding time: the button and its price.
        Sketch.Icon(c, 300, 440, 170, x => IconArt.Badge(x, Glyphs.Stopwatch().ScaleAround(0.9f, 44, 54) | Glyphs.Plus().ScaleAround(0.42f, 80, 22), Tones.Orange));
        Sketch.Arrow(c, 400, 440, 500, 440, 20, Rgb.White());
        var more = new RoundBox(540, 410, 780, 470, 30);
        c.Fill(more, Tones.Ink.WithAlpha(0.85f));
        c.Fill(new RoundBox(550, 420, 740, 460, 20), Linear.Horizontal(550, 770, new Stops((0, Rgb.Hex("#FFC531")), (1, Rgb.Hex("#5EE08A")))));
        Sketch.Icon(c, 300, 545, 60, IconArt.Coin);
    }

    /// Grey layers show their colour once they come to the top.
    static void Hidden(Canvas c)
    {
        var grey = Rgb.Hex("#8E97AE");
        Sketch.Bottle(c, 170, 280, 340, [grey, grey, Orange, Orange], 4, 0, hidden: [true, true, false, false]);
        Sketch.Arrow(c, 280, 240, 400, 240, 40, Rgb.White());
        Sketch.Bottle(c, 520, 280, 340, [grey, Purple], 2, 0, hidden: [true, false, false, false]);
        Sketch.Bottle(c, 680, 280, 340, [Orange, Orange], 2, 0);
        float sx = 520, sy = 280 + (BottleGeometry.InnerBottom - 1.5f * BottleGeometry.LayerHeight - BottleGeometry.Height / 2f) * 340 / BottleGeometry.Height;
        foreach (var (dx, dy, r) in new[] { (-70f, -40f, 22f), (66f, -60f, 16f), (58f, 30f, 12f) })
        {
            c.Fill(Polygon.Star(4, sx + dx, sy + dy, r, r * 0.25f), Tones.Gold.Light);
            c.Fill(Polygon.Star(4, sx + dx, sy + dy, r * 0.5f, r * 0.15f), Rgb.White());
        }
    }

    /// Each pour uses one move; when the moves run out the level is lost.
    static void MoveLimit(Canvas c)
    {
        Sketch.Pour(c, 130, 220, 280, 58, [Green, Yellow, Yellow], 3, [Yellow, Yellow, Yellow], 2, Yellow);
        UiArt.Glass(c, 380, 120, 800, 220);
        Sketch.Icon(c, 420, 170, 96, x => IconArt.Emblem(x, Glyphs.Swap(), Tones.Purple));
        Sketch.Pips(c, 490, 170, 9, 6, Tones.Purple);
        Sketch.Arrow(c, 590, 250, 590, 330, -16, Rgb.White());
        UiArt.Glass(c, 380, 360, 800, 460);
        Sketch.Icon(c, 420, 410, 96, x => IconArt.Emblem(x, Glyphs.Swap(), Tones.Purple));
        Sketch.Pips(c, 490, 410, 9, 5, Tones.Purple);
    }
}
