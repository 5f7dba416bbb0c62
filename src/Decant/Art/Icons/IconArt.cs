using System.Numerics;

namespace Decant.Art.Icons;

/// Icon styles, all in a 100 x 100 design box.
public static class IconArt
{
    /// A white symbol with a dark rim, readable on any liquid colour.
    public static void WhiteSymbol(Canvas c, Shape s)
    {
        // Grown by 2 and lowered by 3, the shadow reaches 5 below the symbol while the rim reaches
        // 3, so about 2 units show under it.
        c.Fill(s.Offset(2).Move(0, 3), Tones.Ink.WithAlpha(0.35f), 3);
        c.Fill(s.Offset(3f), Tones.Ink.WithAlpha(0.85f));
        c.Fill(s, Linear.Vertical(10, 90, Rgb.White(), Rgb.Hex("#E4EAF7")));
    }

    /// A round glossy button with a white pictogram.
    public static void Badge(Canvas c, Shape glyph, Accent a, float glyphScale = 0.56f)
    {
        var body = new Circle(50, 47, 42);
        // Same radius as the body but 5 lower, so only a crescent at the bottom stays visible and
        // gives the button its thickness.
        var lip = new Circle(50, 52, 42);
        c.Fill(lip.Move(0, 4), Rgb.Black(0.35f), 6 * c.Scale);
        c.Fill(lip, a.Dark);
        c.Fill(body, Linear.Vertical(5, 89, a.Light, a.Base));
        // The second circle ends at y = 80 and the body at 89, which keeps the light edge away
        // from the bottom.
        c.Fill(body.Outline(2.5f) & new Circle(50, 40, 40), Rgb.White(0.35f));
        c.Fill(new Ellipse(50, 26, 30, 15) & body, Linear.Vertical(11, 41, Rgb.White(0.45f), Rgb.White(0.05f)));
        // Shrinks towards the body's centre at y = 47, not the middle of the box. Shadow and fill
        // both use the scaled glyph, so the shadow's shift of 3 is not shrunk with it.
        var g = glyph.ScaleAround(glyphScale, 50, 47);
        c.Fill(g.Move(0, 3), a.Dark.Darker(0.3f).WithAlpha(0.45f), 1.5f * c.Scale);
        c.Fill(g, Rgb.White());
        // Outlining the union draws one line around body and lip, with none running between them.
        c.Fill((lip | body).Outline(2), a.Dark.Darker(0.35f).WithAlpha(0.55f));
    }

    /// A pictogram filled with a glossy gradient and a dark rim.
    public static void Emblem(Canvas c, Shape glyph, Accent a)
    {
        c.Fill(glyph.Offset(2).Move(0, 4), Rgb.Black(0.35f), 3 * c.Scale);
        c.Fill(glyph.Offset(4), Tones.Ink.WithAlpha(0.85f));
        c.Fill(glyph, Linear.Vertical(12, 88, a.Light, a.Dark));
        // The gloss covers the glyph only down to y = 46, where its gradient has faded to 0.05, so
        // the cut hardly shows.
        c.Fill(glyph & new RoundBox(0, 0, 100, 46, 0), Linear.Vertical(10, 46, Rgb.White(0.4f), Rgb.White(0.05f)), 0, Blend.Atop);
    }

    /// A white pointing hand, for "tap here".
    public static void Hand(Canvas c) => Emblem(c, Glyphs.Hand(), Accent.Of("#FFFFFF", "#F1F4FB", "#C9D1E8"));

    public static void Coin(Canvas c)
    {
        var gold = Tones.Gold;
        c.Fill(new Circle(50, 54, 42), Rgb.Black(0.3f), 4 * c.Scale);
        // This disc lies 3 below the face painted next and remains visible as the coin's edge.
        c.Fill(new Circle(50, 52, 43), gold.Dark.Darker(0.15f));
        c.Fill(new Circle(50, 49, 43), Linear.Vertical(6, 92, gold.Light, gold.Dark));
        // Ends on the light tone at the bottom, where the surrounding face ends on the dark one,
        // so the middle stands apart from the rim.
        c.Fill(new Circle(50, 49, 34), Linear.Vertical(15, 83, gold.Base, gold.Light));
        c.Fill(new Circle(50, 49, 34).Outline(3), gold.Dark.WithAlpha(0.7f));
        var drop = BackgroundArt.Drop(50, 56, 15);
        c.Fill(drop.Move(0, 2), gold.Dark.Darker(0.2f).WithAlpha(0.8f));
        c.Fill(drop, Linear.Vertical(22, 72, Rgb.White(0.95f), gold.Light));
        // Covers radii 36 to 40, inside the raised ring between 34 and 43, and angles 200 to 270,
        // the upper left.
        c.Fill(new Arc(50, 49, 38, 4, 200, 70), Rgb.White(0.75f), 1);
        c.Fill(new Circle(50, 49, 43).Outline(2.5f), gold.Dark.Darker(0.45f).WithAlpha(0.6f));
    }

    /// The bomb mark's halo: a light disc in a dark ring, so one of them stands out on any layer colour.
    public static readonly System.Numerics.Vector4 BombHaloLight = Rgb.Hex("#F4F6FF"), BombHaloDark = Rgb.Hex("#0B0C1A");

    public static void Bomb(Canvas c)
    {
        var halo = new Circle(50, 55, 44);
        c.Fill(halo, BombHaloLight with { W = 0.92f });
        c.Fill(halo.Outline(3.5f), BombHaloDark);
        var sphere = new Circle(45, 60, 30);
        c.Fill(sphere.Move(0, 4), Rgb.Black(0.35f), 4 * c.Scale);
        var cap = new RoundBox(53, 24, 69, 40, 4).Rotate(45, 61, 32);
        c.Fill(new Arc(80, 32, 15, 6, 190, 80), Rgb.Hex("#B07A4C"));
        c.Fill(cap, Linear.Vertical(22, 42, Rgb.Hex("#C3C9DA"), Rgb.Hex("#6E7894")));
        c.Fill(sphere, new Radial(36, 48, 40, new Stops((0, Rgb.Hex("#5B6285")), (0.55f, Rgb.Hex("#262A45")), (1, Rgb.Hex("#101225")))));
        c.Fill(new Ellipse(35, 46, 10, 6).Rotate(-35, 35, 46), Rgb.White(0.55f), 2 * c.Scale);
        c.Fill((sphere | cap).Outline(2.5f), Rgb.Hex("#0B0C1A"));
        c.Fill(new Circle(86, 16, 14), new Radial(86, 16, 14, Stops.Two(Rgb.Hex("#FFE58A", 0.9f), Rgb.Hex("#FF9A3C", 0f))));
        c.Fill(Polygon.Star(8, 86, 16, 12, 4.5f), Rgb.Hex("#FFD45C"));
        c.Fill(Polygon.Star(8, 86, 16, 6, 2.5f, 22), Rgb.White());
    }

    /// The colour-blind display's bomb: the white glyph on a dark disc with a pale rim, so it reads on
    /// light layers as well as dark ones, where a plain white symbol would fade.
    public static void BombSymbol(Canvas c)
    {
        var disc = new Circle(50, 50, 47);
        c.Fill(disc.Move(0, 3), Rgb.Black(0.3f), 3 * c.Scale);
        c.Fill(disc, BombHaloLight);
        c.Fill(new Circle(50, 50, 42), BombHaloDark);
        c.Fill(Glyphs.Bomb().ScaleAround(0.8f, 50, 52), Rgb.White());
    }

    /// One glint of the sparkle over a closing bottle: a soft glow with a thin four-point star.
    public static void Sparkle(Canvas c)
    {
        c.Fill(new Circle(50, 50, 46), new Radial(50, 50, 46, Stops.Two(Rgb.Hex("#FFF6C8", 0.8f), Rgb.Hex("#FFD45C", 0f))));
        c.Fill(Polygon.Star(4, 50, 50, 48, 9), Rgb.Hex("#FFE9A0"), 1.5f * c.Scale);
        c.Fill(Polygon.Star(4, 50, 50, 30, 6, 45), Rgb.White(0.9f), 1 * c.Scale);
        c.Fill(new Circle(50, 50, 9), Rgb.White());
    }

    /// The hidden layer's mark: a question in a grey bubble.
    public static void Hidden(Canvas c)
    {
        var bubble = new Circle(50, 50, 40);
        c.Fill(bubble.Move(0, 4), Rgb.Black(0.3f), 4 * c.Scale);
        c.Fill(bubble, Linear.Vertical(10, 90, Rgb.Hex("#B3BBD1"), Rgb.Hex("#6E7894")));
        c.Fill(new Ellipse(50, 28, 26, 12) & bubble, Rgb.White(0.3f));
        // Scaled about (50, 50), which is also the bubble's centre.
        var q = Glyphs.Question().ScaleAround(0.68f, 50, 50);
        c.Fill(q.Move(0, 2.5f), Tones.Ink.WithAlpha(0.4f), 1.5f * c.Scale);
        c.Fill(q, Rgb.White());
        c.Fill(bubble.Outline(2.5f), Rgb.Hex("#4A536E"));
    }

    public static void Padlock(Canvas c)
    {
        var shackle = new Arc(50, 42, 18, 10, 180, 180) | new Capsule(32, 42, 32, 52, 5) | new Capsule(68, 42, 68, 52, 5);
        var body = new RoundBox(20, 46, 80, 90, 12);
        // One shadow for the union; separate shadows would darken where shackle and body overlap.
        c.Fill((shackle | body).Move(0, 4), Rgb.Black(0.3f), 4 * c.Scale);
        c.Fill(shackle.Offset(2.5f), Tones.Ink.WithAlpha(0.8f));
        c.Fill(shackle, Linear.Vertical(20, 52, Rgb.Hex("#EEF2FA"), Rgb.Hex("#8D97B3")));
        // Painted after the shackle, so the body and its rim cover the ends of the legs.
        c.Fill(body.Offset(2.5f), Tones.Ink.WithAlpha(0.8f));
        c.Fill(body, Linear.Vertical(46, 90, Tones.Gold.Light, Tones.Gold.Dark));
        c.Fill(new RoundBox(24, 50, 76, 60, 6), Rgb.White(0.35f));
        c.Fill(new Circle(50, 64, 7) | new Polygon(46, 65, 54, 65, 57, 80, 43, 80), Rgb.Hex("#5A3A06"));
    }

    /// Page dot: a white disc, full or faint.
    public static void Dot(Canvas c, float radius, float alpha, Accent? ring)
    {
        // Without a ring only the disc is painted. With radius 30 the glow reaches 40 and the ring
        // 34, so the disc leaves a 4 unit band showing.
        if (ring is { } r)
        {
            c.Fill(new Circle(50, 50, radius + 10), new Radial(50, 50, radius + 10, Stops.Two(r.Light.WithAlpha(0.7f), r.Light.WithAlpha(0f))));
            c.Fill(new Circle(50, 50, radius + 4), r.Base);
        }
        // Scaled by alpha so a faint dot gets an equally faint shadow: 0.45 gives 0.1125.
        c.Fill(new Circle(50, 52, radius), Rgb.Black(0.25f * alpha), 2 * c.Scale);
        c.Fill(new Circle(50, 50, radius), Linear.Vertical(50 - radius, 50 + radius, Rgb.White(alpha), Rgb.Hex("#DDE3F2", alpha)));
    }
}
