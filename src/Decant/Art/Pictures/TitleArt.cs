/*
 * Paints the word in two stages: it measures and places the letters, then fills them in layers
 * from back to front. Letter supplies each shape with its width, and Paint adds up the widths to
 * centre the row. The joined outline serves the shadow, backing, sheen and rim, while the separate
 * letters are kept for their own liquid.
 */
using System.Numerics;

namespace Decant.Art.Pictures;

/// The game's name in lettering of our own: each letter is built from round strokes and is half
/// full of a different liquid, like a row of bottles.
public static class TitleArt
{
    public const int W = 1240, H = 380;
    /// <summary>
    /// Stroke is a radius: lines come out 48 thick, and ink reaches 24 beyond a letter's box on
    /// each side. Arcs take the full thickness, hence Stroke * 2 in Letter.
    /// </summary>
    const float Stroke = 24, LetterHeight = 170;

    static Shape Cap(float ax, float ay, float bx, float by) => new Capsule(ax, ay, bx, by, Stroke);

    /// Letter strokes in a box whose top-left is (0, 0); returns the shape and its width.
    static (Shape shape, float width) Letter(char ch)
    {
        const float h = LetterHeight;
        // Only the letters of the word are here; a new word needs its missing letters added or
        // this throws.
        return ch switch
        {
            'D' => (new Union(Cap(0, 0, 0, h), Cap(0, 0, 36, 0), Cap(0, h, 36, h), new Arc(36, h / 2, h / 2, Stroke * 2, 270, 180)), 36 + h / 2),
            'E' => (new Union(Cap(0, 0, 0, h), Cap(0, 0, 92, 0), Cap(0, h / 2, 72, h / 2), Cap(0, h, 92, h)), 92),
            'C' => (new Arc(h / 2, h / 2, h / 2, Stroke * 2, 45, 270), h * 0.92f),
            'A' => (new Union(Cap(0, h, 66, 0), Cap(66, 0, 132, h), Cap(28, h * 0.64f, 104, h * 0.64f)), 132),
            'N' => (new Union(Cap(0, h, 0, 0), Cap(0, 0, 112, h), Cap(112, h, 112, 0)), 112),
            'T' => (new Union(Cap(0, 0, 124, 0), Cap(62, 0, 62, h)), 124),
            _ => throw new ArgumentOutOfRangeException(nameof(ch)),
        };
    }

    public static void Paint(Canvas c)
    {
        const string word = "DECANT";
        const float gap = 30, top = 86;
        var letters = new List<(Shape shape, float x, float w)>();
        float total = 0;
        foreach (char ch in word)
        {
            var (shape, width) = Letter(ch);
            letters.Add((shape, total, width));
            // The advance covers the ink overhang on both sides, so the clear space between
            // neighbouring boxes' ink is exactly gap.
            total += width + Stroke * 2 + gap;
        }
        total -= gap;
        // The widths sum to 737.4, so total is 1175.4 after the last gap is dropped. That leaves
        // 32.3 at each side, and adding Stroke puts the first box at 56.3, with its ink starting
        // at 32.3.
        float left = (W - total) / 2 + Stroke;
        var placed = letters.Select(l => l.shape.Move(left + l.x, top)).ToArray();
        var all = new DistanceGrid(new Union(placed), 1f / c.Scale, 48);

        c.Fill(all.Offset(16).Move(0, 18), Rgb.Black(0.4f), 16);
        c.Fill(all.Offset(16).Move(0, 10), Rgb.Hex("#120F33"));
        // Growing by 16 on both sides closes a 30-unit gap, so close pairs such as D and E share
        // one backing.
        c.Fill(all.Offset(16), Linear.Vertical(top - 40, top + LetterHeight + 40, Rgb.Hex("#3B2F8F"), Rgb.Hex("#1C1650")));
        c.Fill(all.Offset(6).Move(0, 8), Rgb.Hex("#7F6CE0"));
        var liquids = new[] { Tones.Red, Tones.Orange, Tones.Gold, Tones.Green, Tones.Blue, Tones.Purple };
        for (int i = 0; i < placed.Length; i++)
        {
            var s = placed[i];
            var (x, w) = (left + letters[i].x, letters[i].w);
            c.Fill(s, Linear.Vertical(top - Stroke, top + LetterHeight + Stroke, Rgb.White(), Rgb.Hex("#DCE6FF")));
            // Levels cycle through 42, 50 and 58 percent of the way down, so neighbours differ: y
            // 157.4, 171, 184.6.
            float level = top + LetterHeight * (0.42f + 0.08f * (i % 3));
            var liquid = s & new WaveBelow(level, 7, 90, i * 1.7f, new Box(x - 60, level - 20, x + w + 60, top + LetterHeight + 60));
            // One liquid per letter by position; a word longer than six letters would run past the
            // array.
            var a = liquids[i];
            c.Fill(liquid, Linear.Vertical(level, top + LetterHeight + Stroke, a.Light, a.Dark));
            // Repeats the liquid's wave arguments so the bright band follows its surface; only the
            // box differs, ending 14 below the level.
            c.Fill(liquid & new WaveBelow(level, 7, 90, i * 1.7f, new Box(x - 60, level - 20, x + w + 60, level + 14)), Rgb.White(0.45f));
        }
        c.Fill(all & new RoundBox(0, 0, W, top + LetterHeight * 0.3f, 0), Linear.Vertical(top - Stroke, top + LetterHeight * 0.3f, Rgb.White(0.8f), Rgb.White(0.1f)), 0, Blend.Atop);
        c.Fill(all.Outline(2.5f), Rgb.White(0.7f));
    }
}
