/*
 * Keeps a fixed table of named drawing recipes and hands out shapes by position. A caller turns a
 * name into an index with IndexOf, then passes it to Shape, which runs that row's delegate and
 * builds the shape anew on each call. The longer recipes live in private methods below the table.
 */
namespace Decant.Art.Icons;

/// The colour-blind symbols: shapes that tell colours apart without colour. Addressed by name
/// (the palette's "symbol") or by index in <see cref="Names"/>.
public static class Symbols
{
    static Shape Cap(float ax, float ay, float bx, float by, float r) => new Capsule(ax, ay, bx, by, r);

    /// <summary>
    /// Row order is the index, so inserting or moving a row changes what a kept index means; adding
    /// at the end doesn't.
    /// </summary>
    static readonly (string name, Func<Shape> shape)[] Table =
    [
        ("heart", () => new SmoothUnion(new Circle(31, 36, 20) | new Circle(69, 36, 20), new Polygon(12, 44, 88, 44, 50, 90).Offset(2), 6)),
        ("star", () => Polygon.Star(5, 50, 54, 44, 19).Offset(2)),
        ("sun", Sun),
        ("leaf", Leaf),
        ("triangle", () => new Polygon(50, 14, 88, 80, 12, 80).Offset(4)),
        ("square", () => new RoundBox(16, 16, 84, 84, 6)),
        ("drop", () => BackgroundArt.Drop(50, 62, 28)),
        ("diamond", () => new Polygon(50, 8, 78, 50, 50, 92, 22, 50).Offset(2)),
        ("moon", () => new Circle(46, 50, 36) - new Circle(66, 40, 30)),
        ("circle", () => new Circle(50, 50, 32)),
        ("cross", () => Cap(24, 24, 76, 76, 11) | Cap(76, 24, 24, 76, 11)),
        ("ring", () => new Circle(50, 50, 32).Outline(15)),
        ("hexagon", () => Polygon.Regular(6, 50, 50, 40).Offset(2) - new Circle(50, 50, 14)),
        ("bolt", () => new Polygon(58, 8, 24, 56, 48, 56, 40, 92, 78, 40, 54, 40).Offset(2)),
        ("flower", Flower),
        ("arrow", () => new Polygon(50, 10, 86, 48, 64, 48, 64, 88, 36, 88, 36, 48, 14, 48).Offset(2)),
        ("clover", Clover),
        ("plus", () => new RoundBox(38, 14, 62, 86, 6) | new RoundBox(14, 38, 86, 62, 6)),
        ("bars", () => new Union(Cap(20, 22, 80, 22, 7), Cap(20, 50, 80, 50, 7), Cap(20, 78, 80, 78, 7))),
        ("half", () => new Circle(50, 50, 36).Outline(9) | (new Circle(50, 50, 36) & new RoundBox(0, 0, 50, 100, 0))),
    ];

    /// <summary>
    /// Must stay below Table: static fields initialise in textual order, and this one reads it.
    /// </summary>
    public static readonly IReadOnlyList<string> Names = Table.Select(t => t.name).ToArray();

    /// <summary>
    /// The match is exact, case included. An unknown name gives -1, which Shape would reject with
    /// an IndexOutOfRangeException.
    /// </summary>
    public static int IndexOf(string name) => Array.FindIndex(Table, t => t.name == name);

    public static Shape Shape(int index) => Table[index].shape();

    static Shape Sun()
    {
        var parts = new List<Shape> { new Circle(50, 50, 22) };
        // Eight rays at 45 degrees close the circle. Each ends at y 25 before turning, 3 units
        // short of the disc's top at 28.
        for (int i = 0; i < 8; i++) parts.Add(new Capsule(50, 10, 50, 20, 5).Rotate(i * 45, 50, 50));
        return new Union(parts);
    }

    static Shape Leaf()
    {
        var blade = (new Circle(18, 18, 62) & new Circle(82, 82, 62)) - new Capsule(30, 70, 64, 36, 3f);
        // The stem is joined after the vein is cut out; the two overlap near (30, 70), so cutting
        // last would notch the stem.
        return blade | new Capsule(12, 88, 28, 72, 5);
    }

    static Shape Flower()
    {
        var parts = new List<Shape>();
        // Petal centres lie 30 from the pivot, so petals start 15 out and leave a 2-unit gap
        // around the 13-unit centre.
        for (int i = 0; i < 5; i++) parts.Add(new Circle(50, 22, 15).Rotate(i * 72, 50, 52));
        return new Union(parts) | new Circle(50, 52, 13);
    }

    static Shape Clover() =>
        new Union(new Circle(50, 30, 17), new Circle(31, 58, 17), new Circle(69, 58, 17), new Capsule(50, 58, 50, 90, 5));
}
