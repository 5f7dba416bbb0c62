/*
 * Paints the mode cards, the level buttons and the two parts of a slider switch, each at fixed
 * coordinates that suit a canvas of the piece's registered size. Cards and level buttons start
 * from UiArt.Pill and use the face it returns to clip or shade what goes on top. Track and Knob
 * are separate pictures that pick the same accent for the same state, so a matching pair shares
 * its colour.
 */
using System.Numerics;

namespace Decant.Art.Ui;

/// Mode cards, level buttons and the slider switch.
public static class CardArt
{
    public const int CardW = 880, CardH = 300;

    /// Card 0 Beginner, 1 Easy, 2 Normal, 3 Advanced and Expert. The label is drawn at run time
    /// over the middle; the picture on the left tells the step: more bottles, then a bomb.
    public static void ModeCard(Canvas c, int card)
    {
        var a = Tones.Mode(card);
        var body = UiArt.Pill(c, 14, 10, CardW - 14, CardH - 12, a, 54, 16);
        var d = new Dice(60 + card);
        for (int i = 0; i < 9; i++)
        {
            // Bubble centres start at x = 430 and radii stop at 30, which keeps them clear of the
            // picture disc, whose right edge is at 270.
            float x = d.Range(430, CardW - 40), y = d.Range(40, CardH - 50), r = d.Range(8, 30);
            c.Fill(new Circle(x, y, r).Outline(4) & body, Rgb.White(0.22f));
        }
        c.Fill(new Circle(166, 136, 104) & body, Rgb.White(0.2f));
        c.Fill(new Circle(166, 136, 104).Outline(5) & body, Rgb.White(0.35f));
        using (c.Area(66, 36, 200))
        {
            if (card < 3) MiniBottles(c, card + 1, a);
            else
            {
                MiniBottles(c, 2, a);
                // This area nests in the one above, so its numbers are in that 100 box, not in
                // card pixels.
                using (c.Area(46, 40, 62)) IconArt.Bomb(c);
            }
        }
    }

    /// 1..3 small white bottles with liquid, side by side in a 100 box.
    static void MiniBottles(Canvas c, int count, Accent a)
    {
        // Centres the row on x = 50: one bottle stands at 50, two at 37 and 63, three at 24, 50
        // and 76.
        float step = 26, start = 50 - (count - 1) * step / 2;
        for (int i = 0; i < count; i++)
        {
            float x = start + i * step;
            var glass = new RoundBox(x - 11, 18, x + 11, 84, 2, 2, 11, 11);
            c.Fill(glass.Offset(3).Move(0, 3), Rgb.Black(0.25f), 2 * c.Scale);
            c.Fill(glass.Offset(3), Rgb.White(0.95f));
            c.Fill(glass, a.Dark.Darker(0.2f).WithAlpha(0.55f));
            // Each further bottle is 6 fuller: the liquid's top is at 44, then 38, then 32.
            var liquid = glass & new RoundBox(0, 44 - i * 6, 100, 100, 0);
            // The 8 is the length of SampleLiquids. Three bottles take colours 3, 6 and 1.
            c.Fill(liquid, Tones.SampleLiquids[(i * 3 + count) % 8]);
            c.Fill(new Capsule(x - 5, 26, x - 5, 74, 2) & glass, Rgb.White(0.55f));
            c.Fill(new RoundBox(x - 14, 12, x + 14, 20, 3), Rgb.White());
        }
    }

    /// <summary>
    /// UiContents lower-cases these names into "level/..." art names, so renaming a value renames
    /// its picture.
    /// </summary>
    public enum LevelLook { Locked, Unlocked, Completed, Current }

    public static Accent LevelAccent(LevelLook look) => look switch
    {
        LevelLook.Locked => Tones.Slate,
        LevelLook.Completed => Tones.Green,
        LevelLook.Current => Tones.Gold,
        _ => Tones.Blue,
    };

    public static void LevelButton(Canvas c, LevelLook look)
    {
        const float S = 170;
        var a = LevelAccent(look);
        if (look == LevelLook.Current)
        {
            // Painted before the pill, which covers the middle and leaves the glow showing round
            // the edge.
            c.Fill(new RoundBox(2, 2, S - 2, S - 2, 44), new Radial(S / 2, S / 2, S * 0.7f, Stops.Two(a.Light.WithAlpha(0.9f), a.Light.WithAlpha(0f))), 8);
        }
        // The returned face ends at y = 148, above the lip, so the locked shade and the current
        // ring leave the lip as it is.
        var body = UiArt.Pill(c, 14, 12, S - 14, S - 10, a, 36, 12);
        if (look == LevelLook.Locked)
            c.Fill(body, Rgb.Black(0.22f), 0, Blend.Atop);
        if (look == LevelLook.Current)
            c.Fill(body.Outline(6), Rgb.White(0.9f));
    }

    public const int TrackW = 200, TrackH = 96;

    public static void Track(Canvas c, bool on)
    {
        var a = on ? Tones.Green : Tones.Grey;
        var track = new RoundBox(6, 8, TrackW - 6, TrackH - 8, (TrackH - 16) / 2f);
        c.Fill(track.Move(0, 3), Rgb.Black(0.25f), 4);
        c.Fill(track, Linear.Vertical(8, TrackH - 8, a.Dark, a.Base));
        // Taking away a copy shrunk by 5 and moved down 5 leaves a shadow 10 deep at the top and
        // none at the bottom, so the track looks sunken.
        c.Fill(track - track.Offset(-5).Move(0, 5), Rgb.Black(0.22f));
        c.Fill(track.Outline(2.5f), a.Dark.Darker(0.35f).WithAlpha(0.7f));
        // The mark spans x 30 to 78 when on and 122 to 170 when off, mirrored about the middle.
        using (c.Area(on ? 30 : TrackW - 78, 24, 48))
            c.Fill(on ? Glyphs.Check() : Glyphs.Close(), Rgb.White(0.9f));
    }

    public static void Knob(Canvas c, bool on)
    {
        var a = on ? Tones.Green : Tones.Grey;
        c.Fill(new Circle(48, 52, 38), Rgb.Black(0.3f), 5);
        c.Fill(new Circle(48, 48, 38), Linear.Vertical(10, 86, Rgb.White(), Rgb.Hex("#D5DBEA")));
        c.Fill(new Circle(48, 48, 38).Outline(2.5f), Rgb.Hex("#8D97B3"));
        c.Fill(new Circle(48, 48, 14), Linear.Vertical(34, 62, a.Light, a.Dark));
    }
}
