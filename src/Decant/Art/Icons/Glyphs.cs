/*
 * Builds each pictogram as a tree of primitive shapes, where | joins, - cuts away and & keeps the
 * overlap. Since a glyph has a single colour, inner detail such as a keyhole or a tick has to be a
 * hole or a gap. Coordinates have y pointing down, so arc angles in degrees run clockwise from the
 * right: 90 is down, 270 is up. No state is kept and nothing is painted here; callers fill the
 * returned shape.
 */
using System.Numerics;

namespace Decant.Art.Icons;

/// Pictograms as shapes in a 100 x 100 box (centre 50, 50), to be filled in one colour.
public static class Glyphs
{
    static Shape Cap(float ax, float ay, float bx, float by, float r) => new Capsule(ax, ay, bx, by, r);

    /// An arc with an arrow head at its start or end.
    public static Shape ArrowArc(float cx, float cy, float r, float thick, float from, float sweep, bool headAtEnd)
    {
        var arc = new Arc(cx, cy, r, thick, from, sweep);
        // The angle may pass 360 because only its sine and cosine are used: Restart ends at 300 +
        // 290 = 590, which is 230 degrees.
        float a = (headAtEnd ? from + sweep : from) * MathF.PI / 180f;
        var p = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        var radial = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // Points the way the sweep runs at its end, and is reversed at its start so the head faces
        // away from the arc.
        var tangent = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * (headAtEnd ? 1 : -1);
        float h = thick * 1.3f;
        var tip = p + tangent * h * 1.25f;
        var b1 = p + radial * h - tangent * h * 0.2f;
        // The base sits 0.2 h behind the arc's end so head and stroke overlap without a seam. For
        // Undo, thick 11 gives h = 14.3, so the tip lies about 17.9 past the end and the base is
        // 28.6 wide before the offset.
        var b2 = p - radial * h - tangent * h * 0.2f;
        return arc | new Polygon(tip, b1, b2).Offset(1.5f);
    }

    /// <summary>
    /// Cuts a wider band (radius 11) before laying the bar (5.5) in it; without that gap of 5.5 on
    /// either side the bar would merge with the glyph.
    /// </summary>
    public static Shape Slash(Shape glyph) =>
        (glyph - Cap(20, 20, 80, 80, 11)) | Cap(22, 22, 78, 78, 5.5f);

    public static Shape Speaker()
    {
        var body = new Polygon(18, 40, 32, 40, 50, 24, 50, 76, 32, 60, 18, 60).Offset(4);
        return body | new Arc(52, 50, 14, 7, -48, 96) | new Arc(52, 50, 28, 7, -52, 104);
    }

    public static Shape SpeakerOff()
    {
        // Same outline as in Speaker; change both together or the body shifts when one icon
        // replaces the other.
        var body = new Polygon(18, 40, 32, 40, 50, 24, 50, 76, 32, 60, 18, 60).Offset(4);
        return body | Cap(64, 38, 84, 62, 4.5f) | Cap(84, 38, 64, 62, 4.5f);
    }

    public static Shape Note() =>
        new Union(new Ellipse(36, 72, 14, 11).Rotate(-20, 36, 72), Cap(47, 70, 47, 20, 4.5f),
            new Polygon(43, 16, 76, 28, 76, 44, 51, 34).Offset(2));

    public static Shape Eye()
    {
        // The circles overlap from y = 34 to 66, giving a lens 32 high with its corners at y = 50.
        var lens = new Circle(50, 6, 60) & new Circle(50, 94, 60);
        return (lens - lens.Offset(-8)) | new Circle(50, 50, 14);
    }

    /// An eye whose pupil is three dots of colour: colour vision, not "hide".
    public static Shape ColourEye()
    {
        var lens = new Circle(50, 6, 60) & new Circle(50, 94, 60);
        // The 8-unit rim leaves an opening from y = 42 to 58 in the middle, narrowing to about
        // 44.2 to 55.8 at x = 35. The outer dots span 44.5 to 55.5, so larger or wider-set ones
        // would run into the rim.
        return (lens - lens.Offset(-8)) | new Circle(35, 50, 5.5f) | new Circle(50, 50, 5.5f) | new Circle(65, 50, 5.5f);
    }

    public static Shape Phone()
    {
        var body = new RoundBox(36, 18, 64, 82, 9);
        var frame = body - new RoundBox(42, 27, 58, 70, 3);
        var buzz = new Union(Cap(24, 34, 18, 42, 3.5f), Cap(18, 42, 24, 50, 3.5f), Cap(24, 50, 18, 58, 3.5f), Cap(18, 58, 24, 66, 3.5f));
        return frame | buzz | buzz.MirrorX(50);
    }

    public static Shape Gear()
    {
        var parts = new List<Shape> { new Circle(50, 50, 27) };
        // Eight teeth at 45 degree steps fill the turn. Each reaches y = 30, inside the hub whose
        // top is at y = 23, so it stays attached.
        for (int i = 0; i < 8; i++) parts.Add(new RoundBox(43, 13, 57, 30, 4).Rotate(i * 45, 50, 50));
        return new Union(parts) - new Circle(50, 50, 11);
    }

    /// <summary>
    /// The door runs down to y = 90, past the grown wall base at 87, so it is open at the bottom.
    /// </summary>
    public static Shape House() =>
        new Polygon(50, 16, 86, 48, 76, 48, 76, 84, 24, 84, 24, 48, 14, 48).Offset(3) - new RoundBox(42, 60, 58, 90, 5, 5, 0, 0);

    public static Shape Undo() => ArrowArc(54, 56, 24, 11, 200, 240, false);
    public static Shape Restart() => ArrowArc(50, 52, 26, 11, 300, 290, true);

    public static Shape Back() => Cap(34, 50, 78, 50, 7) | new Polygon(18, 50, 44, 26, 44, 74).Offset(3);
    public static Shape Next() => Back().MirrorX(50);
    /// <summary>
    /// The corners average to x = 50, so the triangle balances on the centre although its box lies
    /// to the right.
    /// </summary>
    public static Shape Play() => new Polygon(36, 24, 36, 76, 78, 50).Offset(5);
    public static Shape Close() => Cap(28, 28, 72, 72, 8) | Cap(72, 28, 28, 72, 8);
    public static Shape Check() => Cap(24, 52, 42, 70, 8) | Cap(42, 70, 76, 32, 8);
    public static Shape Plus() => Cap(50, 24, 50, 76, 8) | Cap(24, 50, 76, 50, 8);
    public static Shape Star() => Polygon.Star(5, 50, 53, 40, 18).Offset(3);
    public static Shape Bag() =>
        (new RoundBox(20, 36, 80, 84, 10, 10, 14, 14) - new Circle(36, 48, 4) - new Circle(64, 48, 4))
        | new Arc(50, 40, 16, 7, 180, 180);

    /// <summary>
    /// The straight legs carry the shackle from the arc's ends at y = 44 into the body, which
    /// starts at 46. Their radius 4.5 is half the arc's thickness 9, so the stroke keeps its width.
    /// </summary>
    public static Shape Lock() =>
        new Arc(50, 44, 16, 9, 180, 180) | Cap(34, 44, 34, 50, 4.5f) | Cap(66, 44, 66, 50, 4.5f)
        | (new RoundBox(22, 46, 78, 88, 11) - new Circle(50, 62, 7) - new Polygon(46, 63, 54, 63, 57, 78, 43, 78));

    public static Shape Question() =>
        new Arc(50, 36, 17, 11, 180, 220) | Cap(60, 48, 50, 58, 5.5f) | Cap(50, 58, 50, 64, 5.5f) | new Circle(50, 80, 7);

    public static Shape Stopwatch() =>
        new Circle(50, 57, 29).Outline(9) | new RoundBox(42, 12, 58, 22, 4) | Cap(50, 20, 50, 28, 4)
        | Cap(50, 57, 50, 40, 4.5f) | Cap(50, 57, 62, 63, 4.5f) | Cap(75, 28, 80, 33, 4);

    /// <summary>
    /// The liquid repeats the bore's sides and bottom, so only the stretch between the lip and y =
    /// 52 reads as empty.
    /// </summary>
    public static Shape Tube() =>
        (new RoundBox(36, 14, 64, 86, 0, 0, 14, 14) - new RoundBox(42, 14, 58, 80, 0, 0, 8, 8))
        | new RoundBox(30, 12, 70, 20, 4) | new RoundBox(42, 52, 58, 80, 0, 0, 8, 8);

    /// <summary>
    /// The lower arrow is the upper one turned half a circle about (50, 50); a point (x, y) in one
    /// is (100 - x, 100 - y) in the other.
    /// </summary>
    public static Shape Swap() =>
        Cap(24, 36, 70, 36, 6) | new Polygon(82, 36, 64, 22, 64, 50).Offset(2)
        | Cap(76, 64, 30, 64, 6) | new Polygon(18, 64, 36, 50, 36, 78).Offset(2);

    public static Shape Wifi() =>
        new Circle(50, 76, 8) | new Arc(50, 76, 24, 9, 225, 90) | new Arc(50, 76, 42, 9, 225, 90);

    public static Shape Screen() =>
        (new RoundBox(14, 22, 86, 72, 10) - new Polygon(42, 34, 42, 60, 62, 47).Offset(1)) | new RoundBox(36, 78, 64, 84, 3);

    public static Shape Shield()
    {
        var shield = new Polygon(20, 22, 50, 12, 80, 22, 78, 54, 50, 88, 22, 54).Offset(3);
        return shield - (Cap(36, 50, 46, 60, 5) | Cap(46, 60, 66, 38, 5));
    }

    public static Shape Trophy() =>
        (new Circle(50, 24, 28) & new RoundBox(0, 24, 100, 100, 0)) | new RoundBox(22, 16, 78, 26, 3)
        | new Arc(24, 34, 11, 6, 90, 180) | new Arc(76, 34, 11, 6, 270, 180)
        | Cap(50, 50, 50, 70, 5) | new RoundBox(32, 70, 68, 84, 4);

    public static Shape Sad()
    {
        var face = new Circle(50, 50, 38);
        // The mouth is the top of a circle centred below it, from 220 to 320 degrees, so its ends
        // turn down.
        return face - new Circle(37, 42, 5.5f) - new Circle(63, 42, 5.5f) - new Arc(50, 76, 15, 6, 220, 100);
    }

    public static Shape Hand() =>
        new Union(Cap(48, 14, 48, 54, 9), new RoundBox(36, 46, 76, 88, 14, 14, 18, 18), Cap(36, 62, 26, 52, 7.5f),
            Cap(60, 48, 60, 56, 8.5f), Cap(71, 52, 71, 60, 7.5f));

    /// <summary>
    /// The neck turns about its own centre (60, 33), and the fuse starts at (64, 30) inside it,
    /// then curves up to (78, 16).
    /// </summary>
    public static Shape Bomb() =>
        new Circle(45, 59, 29) | new RoundBox(52, 26, 68, 40, 4).Rotate(45, 60, 33)
        | new Arc(78, 30, 14, 5, 180, 90);

    public static Shape Drop() => BackgroundArt.Drop(50, 60, 26);

    public static Shape Picture() =>
        (new RoundBox(12, 22, 88, 78, 10) - new RoundBox(20, 30, 80, 70, 4))
        | (new Polygon(20, 70, 42, 44, 56, 60, 66, 50, 80, 66, 80, 70) & new RoundBox(20, 30, 80, 70, 4)) | new Circle(66, 40, 7);

    public static Shape Spinner() =>
        new Arc(50, 50, 30, 10, 200, 250) | new Circle(50 + 30 * MathF.Cos(4.1f), 50 + 30 * MathF.Sin(4.1f), 3);

    public static Shape List() =>
        new Union(new Circle(24, 30, 6), new Circle(24, 50, 6), new Circle(24, 70, 6),
            new Capsule(40, 30, 78, 30, 6), new Capsule(40, 50, 78, 50, 6), new Capsule(40, 70, 78, 70, 6));
}
