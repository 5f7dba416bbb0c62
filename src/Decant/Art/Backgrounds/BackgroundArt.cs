/*
 * Turns a BackdropStyle into a picture by painting layers from back to front: gradient, two glows,
 * the optional second pattern, the main pattern and last the darkened corners. Paint expects a
 * canvas already scaled to the 1080 x 1920 design space; BackgroundContents does this with
 * FitDesign, and Card sets the scale and origin itself. Pattern places its random shapes with a
 * Dice seeded from the style, so the order in which numbers are drawn is part of the look. Adding,
 * removing or reordering a draw shifts the shapes that come after it.
 */
using System.Numerics;

namespace Decant.Art.Backgrounds;

/// Paints a full-screen background in design units of the 1080 x 1920 reference screen.
public static class BackgroundArt
{
    public const float W = 1080, H = 1920;
    static readonly Box Screen = new(0, 0, W, H);

    public static void Paint(Canvas c, BackdropStyle s)
    {
        var all = new Everywhere(Screen);
        // The middle colour sits at 55% of the height, at y = 1056, a little below the centre.
        c.Fill(all, Linear.Vertical(0, H, new Stops((0, s.Top), (0.55f, s.Middle), (1, s.Bottom))));
        // The glow fades to the same colour at zero alpha exactly at the circle's edge, so no rim
        // shows.
        c.Fill(new Circle(W * 0.85f, H * 0.12f, 620), new Radial(W * 0.85f, H * 0.12f, 620,
            Stops.Two(s.Accent.WithAlpha(0.2f), s.Accent.WithAlpha(0f))));
        c.Fill(new Circle(W * 0.1f, H * 0.78f, 760), new Radial(W * 0.1f, H * 0.78f, 760,
            Stops.Two(s.Bottom.Lighter(0.35f).WithAlpha(0.28f), s.Bottom.WithAlpha(0f))));
        // The second motif goes first so that it lies beneath the main one. Its own Dice, seeded
        // 15 * 7 + 3 = 108 for a style with seed 15, keeps its draws from shifting the main
        // pattern.
        if (s.Second is { } second) Pattern(c, second, s, new Dice(s.Seed * 7 + 3), 0.7f);
        Pattern(c, s.Motif, s, new Dice(s.Seed), 1f);
        // Darker corners draw the eye to the board.
        c.Fill(all, new Radial(W / 2, H * 0.48f, 1250, new Stops(
            (0, Rgb.Black(0f)), (0.6f, Rgb.Black(0.04f)), (1, Rgb.Black(0.38f)))));
    }

    /// <summary>
    /// The motif is passed apart from the style because the second pattern uses the same style with
    /// another motif. Strength scales opacity alone, not the number or size of shapes.
    /// </summary>
    static void Pattern(Canvas c, Motif motif, BackdropStyle s, Dice d, float strength)
    {
        var a = s.Accent;
        switch (motif)
        {
            case Motif.Bubbles:
                for (int i = 0; i < 40; i++)
                {
                    // The power favours small bubbles and the square root crowds them towards the
                    // bottom: a draw of 0.5 gives a radius of about 23, not 40, and a y of about
                    // 1358, not 960.
                    float r = 10 + 60 * MathF.Pow(d.Next(), 2.2f), x = d.Range(-20, W + 20), y = H * MathF.Sqrt(d.Next());
                    float al = d.Range(0.5f, 1f) * strength;
                    c.Fill(new Circle(x, y, r), a.WithAlpha(0.05f * al));
                    // The outline grows with the bubble but keeps a width of at least 2.5, which
                    // applies up to a radius of about 31.
                    c.Fill(new Circle(x, y, r).Outline(MathF.Max(2.5f, r * 0.08f)), a.WithAlpha(0.22f * al));
                    c.Fill(new Circle(x - r * 0.38f, y - r * 0.38f, r * 0.2f), Rgb.White(0.35f * al), 1.5f);
                }
                break;
            case Motif.Sparkles:
                for (int i = 0; i < 90; i++)
                    c.Fill(new Circle(d.Range(0, W), d.Range(0, H), d.Range(1.5f, 4f)), a.WithAlpha(d.Range(0.25f, 0.8f) * strength));
                for (int i = 0; i < 16; i++)
                {
                    float x = d.Range(40, W - 40), y = d.Range(40, H - 40), r = d.Range(14, 40);
                    c.Fill(new Circle(x, y, r * 1.6f), new Radial(x, y, r * 1.6f, Stops.Two(a.WithAlpha(0.25f * strength), a.WithAlpha(0))));
                    c.Fill(Polygon.Star(4, x, y, r, r * 0.22f, d.Range(0, 20)), a.WithAlpha(0.85f * strength));
                }
                break;
            case Motif.Waves:
                for (int i = 0; i < 4; i++)
                {
                    // The four crests start at y = 1180, 1350, 1520 and 1690, and each lower wave
                    // is more opaque than the one above.
                    float y0 = 1180 + i * 170, amp = d.Range(26, 46), len = d.Range(520, 820), ph = d.Range(0, 6.28f);
                    var wave = new WaveBelow(y0, amp, len, ph, Screen);
                    c.Fill(wave, a.WithAlpha((0.06f + 0.03f * i) * strength));
                    c.Fill(wave.Outline(4), a.WithAlpha(0.18f * strength));
                }
                break;
            case Motif.Hexagons:
                {
                    // Spacing for a honeycomb of radius 72: columns are about 124.7 apart and rows
                    // 108. Both loops start at -1 and run past the far edge so that cut hexagons
                    // fill the borders.
                    float r = 72, dx = r * MathF.Sqrt(3), dy = r * 1.5f;
                    for (int row = -1; row < H / dy + 1; row++)
                        for (int col = -1; col < W / dx + 1; col++)
                        {
                            // Every other row moves half a column across. Row -1 is shifted as
                            // well, since -1 % 2 is -1 in C# and not 0.
                            float x = col * dx + (row % 2 == 0 ? 0 : dx / 2), y = row * dy;
                            // One draw settles the whole cell: 0.7 leaves it empty, 0.3 gives an
                            // outline, and 0.08 gives an outline and a fill.
                            float pick = d.Next();
                            if (pick > 0.55f) continue;
                            var hex = Polygon.Regular(6, x, y, r - 6);
                            float fade = 0.4f + 0.6f * y / H;
                            c.Fill(hex.Outline(3.5f), a.WithAlpha(0.16f * fade * strength));
                            if (pick < 0.12f) c.Fill(hex, a.WithAlpha(0.07f * fade * strength));
                        }
                }
                break;
            case Motif.Stripes:
                for (int i = -6; i < 14; i++)
                {
                    float x = i * 250;
                    // Tilting a band shortens its vertical reach, so it overruns the screen by 400
                    // at each end to keep the ends out of view.
                    var band = new RoundBox(x, -400, x + 110, H + 400, 0).Rotate(28, x, H / 2);
                    c.Fill(band, a.WithAlpha(0.05f * strength));
                    c.Fill(new RoundBox(x + 150, -400, x + 156, H + 400, 0).Rotate(28, x, H / 2), a.WithAlpha(0.09f * strength));
                }
                break;
            case Motif.DotGrid:
                for (float y = 30; y < H; y += 56)
                    for (float x = 30; x < W; x += 56)
                    {
                        // The sine is mapped to 0..1 and varies dot size and opacity in slow
                        // diagonal swells. The size swing also grows with y, so dots stay near
                        // radius 3 at the top and reach almost 12 at the bottom.
                        float t = 0.5f + 0.5f * MathF.Sin(x * 0.006f + y * 0.004f);
                        c.Fill(new Circle(x, y, 3 + 9 * t * (y / H)), a.WithAlpha((0.08f + 0.12f * t) * strength));
                    }
                break;
            case Motif.Hills:
                c.Fill(new Circle(W * 0.7f, 1180, 150), new Radial(W * 0.7f, 1180, 150, Stops.Two(a.WithAlpha(0.55f * strength), a.WithAlpha(0.15f * strength))), 4);
                for (int i = 0; i < 3; i++)
                {
                    float cy = 1520 + i * 150, rx = d.Range(700, 900), cx = d.Range(0, W);
                    // From the back hill to the front one the mix weight goes 0.25, 0.5, 0.75 and
                    // the opacity 0.55, 0.7, 0.85.
                    var tone = Rgb.Mix(s.Middle, s.Top, 0.25f + 0.25f * i).WithAlpha((0.55f + 0.15f * i) * strength);
                    // The two ellipses are filled as one shape, so their overlap does not become
                    // more opaque.
                    c.Fill(new Ellipse(cx, cy + 260, rx, 420) | new Ellipse(W - cx, cy + 320, rx * 0.8f, 400), tone);
                }
                break;
            case Motif.Bokeh:
                for (int i = 0; i < 24; i++)
                {
                    float r = d.Range(30, 150), x = d.Range(-50, W + 50), y = d.Range(0, H);
                    var col = d.Next() < 0.5f ? a : s.Bottom.Lighter(0.5f);
                    c.Fill(new Circle(x, y, r), col.WithAlpha(d.Range(0.05f, 0.14f) * strength), r * 0.25f);
                }
                break;
            case Motif.Confetti:
                {
                    Vector4[] colours = [a, Tones.Gold.Base, Tones.Teal.Light, Tones.Pink.Light, Tones.Blue.Light];
                    for (int i = 0; i < 70; i++)
                    {
                        float x = d.Range(0, W), y = d.Range(0, H), w = d.Range(10, 24);
                        var col = colours[d.Below(colours.Length)].WithAlpha(d.Range(0.25f, 0.55f) * strength);
                        // A round piece draws no angle, so it uses one number fewer than a strip;
                        // changing the 0.35 share therefore rearranges the pieces that follow.
                        Shape piece = d.Next() < 0.35f ? new Circle(x, y, w * 0.4f) : new RoundBox(x - w, y - w * 0.3f, x + w, y + w * 0.3f, w * 0.2f).Rotate(d.Range(0, 180), x, y);
                        c.Fill(piece, col);
                    }
                }
                break;
            case Motif.Clouds:
                for (int i = 0; i < 7; i++)
                {
                    float x = d.Range(0, W), y = d.Range(100, H - 200), r = d.Range(50, 90);
                    // Joined before filling, because separate translucent puffs would show
                    // brighter patches where they overlap.
                    var cloud = new Union(new Circle(x, y, r), new Circle(x + r * 0.9f, y + r * 0.2f, r * 0.8f),
                        new Circle(x - r * 0.9f, y + r * 0.25f, r * 0.7f), new RoundBox(x - r * 1.5f, y, x + r * 1.6f, y + r * 0.9f, r * 0.45f));
                    c.Fill(cloud, Rgb.White(d.Range(0.06f, 0.13f) * strength), 8);
                }
                break;
            case Motif.Rings:
                {
                    float cx = d.Range(W * 0.6f, W * 1.1f), cy = d.Range(H * 0.1f, H * 0.35f);
                    // Radii run from 95 to 1995, every third ring is thicker, and opacity fades
                    // outwards without reaching zero at the last ring, 21.
                    for (int i = 1; i < 22; i++)
                        c.Fill(new Circle(cx, cy, i * 95).Outline(i % 3 == 0 ? 14 : 6), a.WithAlpha(0.1f * (1 - i / 24f) * strength));
                }
                break;
            case Motif.Drops:
                for (int i = 0; i < 26; i++)
                {
                    float r = d.Range(10, 34), x = d.Range(20, W - 20), y = d.Range(0, H);
                    var drop = Drop(x, y, r);
                    float al = d.Range(0.4f, 1f) * strength;
                    c.Fill(drop, a.WithAlpha(0.14f * al));
                    c.Fill(drop.Outline(3), a.WithAlpha(0.25f * al));
                    c.Fill(new Circle(x - r * 0.35f, y - r * 0.1f, r * 0.18f), Rgb.White(0.4f * al), 1);
                }
                break;
        }
    }

    /// A droplet with its point up; (x, y) is the centre of the round part.
    public static Shape Drop(float x, float y, float r) =>
        new SmoothUnion(new Circle(x, y, r), new Polygon(x, y - r * 2.3f, x + r * 0.62f, y - r * 0.4f, x - r * 0.62f, y - r * 0.4f), r * 0.3f);

    /// A theme's shop picture: the background in a rounded card with a white frame.
    public static void Card(Canvas c, BackdropStyle s)
    {
        using var scene = new Canvas(c.Width, c.Height);
        // Taking the larger ratio covers the card and crops the excess. At 200 x 300 the scale is
        // about 0.185, so the scene is about 356 high and the origin below moves it up by about
        // 28. Scale and origins must be set before Paint.
        scene.Scale = MathF.Max(c.Width / W, c.Height / H);
        scene.OriginX = (c.Width - W * scene.Scale) / 2;
        scene.OriginY = (c.Height - H * scene.Scale) / 2;
        Paint(scene, s);
        // The inset of 8 leaves room for the shadow and for the frame drawn along the edge.
        var card = new RoundBox(8, 8, c.Width - 8, c.Height - 8, 26);
        c.Fill(card.Move(0, 4), Rgb.Black(0.35f), 6);
        c.Fill(card, new CanvasPaint(scene, 0, 0, 1));
        // Intersecting with the card makes the gloss follow its rounded corners; it fades out at
        // 42% of the height.
        c.Fill(card & new RoundBox(0, 0, c.Width, c.Height * 0.42f, 0), Linear.Vertical(8, c.Height * 0.42f, Rgb.White(0.22f), Rgb.White(0f)), 0, Blend.Atop);
        c.Fill(card.Outline(6), Rgb.White(0.92f));
    }
}
