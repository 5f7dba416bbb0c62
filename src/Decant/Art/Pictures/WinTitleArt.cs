/*
 * Paints one of four win pictures in fixed coordinates on a 900 by 320 area. Paint lays down the
 * burst, then the subject picked by kind, and finally the confetti, so later parts cover earlier
 * ones. Star is shared by three of the subjects, and the finished bottles come from Sketch.
 */
using System.Numerics;

namespace Decant.Art.Pictures;

/// Title pictures for the win panel, one drawn at random per win: a ribbon with stars, a trophy
/// with laurels, a crown, and three finished bottles under a burst.
public static class WinTitleArt
{
    /// <summary>
    /// Count is how many kinds get registered, so it must grow together with the switch in Paint; a
    /// kind without a case falls to the bottles.
    /// </summary>
    public const int W = 900, H = 320, Count = 4;

    public static void Paint(Canvas c, int kind)
    {
        Burst(c, W / 2f, H * 0.55f, kind);
        switch (kind)
        {
            case 0: Ribbon(c); break;
            case 1: Trophy(c); break;
            case 2: Crown(c); break;
            default: Bottles(c); break;
        }
        // The seed depends only on kind, so each picture has its own scatter.
        Confetti(c, 80 + kind);
    }

    static void Burst(Canvas c, float cx, float cy, int kind)
    {
        var rays = new List<Shape>();
        // Sixteen rays 22.5 degrees apart make a full turn, and kind * 5 turns the fan a little
        // for each picture. The triangles are 300 long but clipped to a 290 circle, which cuts off
        // their flat ends.
        for (int i = 0; i < 16; i++)
            rays.Add(new Polygon(cx, cy, cx - 26, cy - 300, cx + 26, cy - 300).Rotate(i * 22.5f + kind * 5, cx, cy));
        c.Fill(new Union(rays) & new Circle(cx, cy, 290), new Radial(cx, cy, 290, Stops.Two(Rgb.Hex("#FFF3B0", 0.55f), Rgb.Hex("#FFF3B0", 0f))));
        c.Fill(new Circle(cx, cy, 150), new Radial(cx, cy, 150, Stops.Two(Rgb.Hex("#FFFFFF", 0.5f), Rgb.Hex("#FFFFFF", 0f))));
    }

    /// <summary>
    /// Edge, shadow and rounding scale with r, so one recipe serves radius 32 as well as 70. The
    /// gloss box starts at (0, 0) and is W wide, so call this in the picture's own coordinates, not
    /// inside a nested Area.
    /// </summary>
    static void Star(Canvas c, float x, float y, float r, float turn = 0)
    {
        var s = Polygon.Star(5, x, y, r, r * 0.45f, turn).Offset(r * 0.06f);
        c.Fill(s.Move(0, r * 0.12f), Rgb.Black(0.3f), r * 0.1f);
        c.Fill(s.Offset(r * 0.1f), Rgb.Hex("#8A4B00"));
        c.Fill(s, Linear.Vertical(y - r, y + r, Tones.Gold.Light, Tones.Gold.Dark));
        c.Fill(s & new RoundBox(0, 0, W, y - r * 0.1f, 0), Rgb.White(0.35f), 0, Blend.Atop);
    }

    static void Ribbon(Canvas c)
    {
        var red = Tones.Red;
        var leftTail = new Polygon(70, 170, 200, 170, 200, 270, 70, 270, 110, 220);
        var rightTail = leftTail.MirrorX(W / 2f);
        c.Fill((leftTail | rightTail).Move(0, 8), Rgb.Black(0.3f), 8);
        c.Fill(leftTail | rightTail, red.Dark);
        // The folds sit just below the band's bottom edge at 240, between band and tail. The right
        // one is mirrored by hand: 900 - 170 = 730, 900 - 200 = 700.
        c.Fill(new Polygon(170, 240, 200, 270, 200, 240) | new Polygon(730, 240, 700, 270, 700, 240), red.Dark.Darker(0.4f));
        var band = new RoundBox(170, 140, 730, 240, 20);
        c.Fill(band.Move(0, 8), Rgb.Black(0.3f), 8);
        c.Fill(band, Linear.Vertical(140, 240, red.Light, red.Base));
        c.Fill(new RoundBox(190, 150, 710, 180, 12), Rgb.White(0.3f));
        c.Fill(band.Outline(4), red.Dark.Darker(0.3f));
        c.Fill(new RoundBox(200, 226, 700, 230, 2), Rgb.White(0.4f));
        Star(c, 330, 100, 52, -12);
        Star(c, 450, 70, 70);
        Star(c, 570, 100, 52, 12);
    }

    static void Trophy(Canvas c)
    {
        var laurel = new List<Shape>();
        for (int i = 0; i < 7; i++)
        {
            // With y pointing down, 200 to 320 degrees passes over the top: the first leaf is near
            // (271, 126), the fourth at (417, 42).
            float a = (200 + i * 20) * MathF.PI / 180f;
            float x = 450 + 190 * MathF.Cos(a), y = 170 + 130 * MathF.Sin(a);
            // Adding 90 lays the leaf roughly along the curve, and 30 more tilts it off.
            laurel.Add(new Ellipse(x, y, 34, 15).Rotate((200 + i * 20) + 90 + 30, x, y));
        }
        var left = new Union(laurel);
        var both = left | left.MirrorX(450);
        c.Fill(both.Offset(4), Rgb.Hex("#145C34"));
        c.Fill(both, Linear.Vertical(60, 300, Tones.Green.Light, Tones.Green.Base));
        // The area is centred on x 450 (315 + 270 / 2). It closes before the star is drawn, so the
        // star is placed in picture units again.
        using (c.Area(315, 4, 270)) IconArt.Emblem(c, Glyphs.Trophy(), Tones.Gold);
        Star(c, 450, 104, 32);
    }

    static void Crown(Canvas c)
    {
        var crown = new Polygon(270, 250, 250, 110, 350, 180, 450, 70, 550, 180, 650, 110, 630, 250).Offset(8);
        var gold = Tones.Gold;
        c.Fill(crown.Move(0, 10), Rgb.Black(0.35f), 10);
        c.Fill(crown.Offset(6), Rgb.Hex("#7A4300"));
        c.Fill(crown, Linear.Vertical(70, 260, gold.Light, gold.Dark));
        c.Fill(new RoundBox(262, 220, 638, 262, 12), Linear.Vertical(220, 262, gold.Base, gold.Dark));
        // Each jewel sits 4 to 6 units above the matching tip of the crown polygon; move both
        // together.
        foreach (var (x, y, col) in new[] { (250f, 106f, Tones.Red), (450f, 64f, Tones.Blue), (650f, 106f, Tones.Green) })
        {
            c.Fill(new Circle(x, y, 20).Offset(4), Rgb.Hex("#7A4300"));
            c.Fill(new Circle(x, y, 20), new Radial(x - 6, y - 6, 28, Stops.Two(col.Light, col.Dark)));
        }
        foreach (var (x, col) in new[] { (350f, Tones.Purple), (450f, Tones.Red), (550f, Tones.Teal) })
        {
            var gem = new Polygon(x, 218, x + 20, 240, x, 262, x - 20, 240);
            c.Fill(gem, Linear.Vertical(218, 262, col.Light, col.Dark));
        }
        // Comes last so the shine also falls on the parts of the jewels that overlap the crown.
        c.Fill(crown & new RoundBox(0, 0, W, 150, 0), Rgb.White(0.3f), 0, Blend.Atop);
    }

    static void Bottles(Canvas c)
    {
        var colours = new[] { Tones.SampleLiquids[0], Tones.SampleLiquids[2], Tones.SampleLiquids[1] };
        for (int i = 0; i < 3; i++)
        {
            var one = Enumerable.Repeat(colours[i], 4).ToArray();
            // Four equal layers make a finished bottle. The turns are -10, 0 and 10 degrees, the
            // middle one stands 20 higher, and i + 1 is the lid mode, not the skin.
            Sketch.Bottle(c, 330 + i * 120, 180 - (i == 1 ? 20 : 0), 230, one, 4, (i - 1) * 10, i + 1);
        }
        Star(c, 200, 110, 40, -15);
        Star(c, 700, 110, 40, 15);
    }

    static void Confetti(Canvas c, int seed)
    {
        var d = new Dice(seed);
        Vector4[] colours = [Tones.Red.Base, Tones.Blue.Base, Tones.Gold.Base, Tones.Green.Base, Tones.Purple.Base, Tones.Pink.Base];
        for (int i = 0; i < 26; i++)
        {
            float x = d.Range(20, W - 20), y = d.Range(10, H - 10);
            // Keeps x 190 to 710 clear below y 40, where the subject is, so fewer than 26 pieces
            // may appear. A skipped try uses up two draws rather than four, so changing this test
            // reshuffles the pieces after it.
            if (MathF.Abs(x - W / 2f) < 260 && y > 40) continue;
            var piece = new RoundBox(x - 12, y - 5, x + 12, y + 5, 3).Rotate(d.Range(0, 180), x, y);
            c.Fill(piece, colours[d.Below(colours.Length)]);
        }
    }
}
