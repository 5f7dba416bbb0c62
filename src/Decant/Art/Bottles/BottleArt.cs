/*
 * Paints a bottle from layered translucent shapes taken from the skin's form, so glass, mask,
 * liquid and lid share one set of measures. Filled shows the full order: glass, liquid, glass
 * again, then the lid if one is asked for. Lid picks one of five private painters, which begin
 * with a shadow and build the lid upwards from the rim, where y = 0 and negative values lie above
 * the bottle. Within each method later fills cover earlier ones, so their order matters.
 */
using System.Numerics;

namespace Decant.Art.Bottles;

/// Paints the parts of a bottle in bottle design units (see <see cref="BottleGeometry"/>).
/// The glass is see-through: it is drawn once behind the liquid and once in front of it.
public static class BottleArt
{
    const float C = BottleGeometry.CentreX;
    const float Bottom = BottleGeometry.InnerBottom;

    public static void Glass(Canvas c, SkinStyle skin)
    {
        var f = skin.Form;
        var inner = f.Inner();
        var mask = f.Mask();
        var outer = f.Outer();
        var rim = f.Rim();
        var glass = outer | rim;
        float hw = f.HalfWidth, w = f.Wall;
        var tintLight = skin.Glass.Lighter(0.55f);

        // A thin dark edge keeps the glass readable on light backgrounds.
        c.Fill(glass.Offset(2.5f) - glass, Tones.Ink.WithAlpha(0.32f));
        // The tint is weakest across the middle, 0.08 against about 0.25 at the sides, which
        // suggests a round body and lets the liquid show through.
        c.Fill(mask, Linear.Horizontal(C - hw, C + hw, new Stops(
            (0, skin.Glass.WithAlpha(0.26f)), (0.3f, skin.Glass.WithAlpha(0.08f)),
            (0.7f, skin.Glass.WithAlpha(0.08f)), (1, skin.Glass.WithAlpha(0.24f)))));
        // Subtracting the inside leaves only the wall, so these strong whites do not veil the
        // contents.
        c.Fill(outer - inner, Linear.Horizontal(C - hw - w, C + hw + w, new Stops(
            (0, Rgb.White(0.9f)), (0.06f, tintLight.WithAlpha(0.62f)), (0.5f, tintLight.WithAlpha(0.42f)),
            (0.94f, tintLight.WithAlpha(0.6f)), (1, Rgb.White(0.8f)))));
        c.Fill(inner.Outline(2f) & outer, Rgb.White(0.4f));
        Highlights(c, skin, 1f);
        // The rim comes after the body and highlights because it overlaps the top of the wall.
        c.Fill(rim, Linear.Vertical(BottleGeometry.RimTop, BottleGeometry.RimTop + 22, new Stops(
            (0, Rgb.White(0.95f)), (0.45f, tintLight.WithAlpha(0.75f)), (1, skin.Glass.WithAlpha(0.7f)))));
        c.Fill(rim.Outline(1.5f), Rgb.White(0.55f));
        c.Fill(new Capsule(C - f.TopHalfWidth - w + 4, BottleGeometry.RimTop + 6, C + f.TopHalfWidth * 0.2f, BottleGeometry.RimTop + 6, 2.5f) & rim,
            Rgb.White(0.8f), 1.5f);
    }

    /// The shine in front of the liquid.
    public static void Highlights(Canvas c, SkinStyle skin, float strength)
    {
        var f = skin.Form;
        // The shine is cut to the inside of the form and to y = 34 and below, so it cannot spill
        // over narrow shapes or run up into the neck's top.
        var inner = f.Inner() & new RoundBox(-50, 34, 250, 600, 0);
        float hw = f.HalfWidth;
        // Horizontal places are fractions of the half width, so the streaks move inwards on a
        // slimmer bottle.
        float x1 = C - hw * 0.62f;
        c.Fill(new Capsule(x1, 70, x1, Bottom - 64, 7.5f) & inner, Rgb.White(0.5f * strength), 2.5f);
        c.Fill(new Capsule(C - hw * 0.3f, 84, C - hw * 0.3f, 190, 3.5f) & inner, Rgb.White(0.36f * strength), 1.5f);
        c.Fill(new Capsule(C + hw * 0.74f, 110, C + hw * 0.74f, Bottom - 70, 4f) & inner, Rgb.White(0.2f * strength), 3f);
        c.Fill(new Ellipse(C - hw * 0.42f, Bottom - 20, 15, 6) & inner, Rgb.White(0.32f * strength), 2f);
    }

    /// <summary>
    /// A solid white silhouette of the same shape that Liquid fills, so the two match in outline.
    /// </summary>
    public static void Mask(Canvas c, SkinStyle skin) => c.Fill(skin.Form.Mask(), Rgb.White());

    /// <summary>
    /// An explicit fill wins over the layer count. Otherwise layers is clamped to 0..4 before the
    /// lookup, so 6 reads entry 4 and -1 reads entry 0.
    /// </summary>
    public static void Liquid(Canvas c, SkinStyle skin, Vector4[] colours, int layers, float sarm = 1f, int lean = 0, float? fill = null) =>
        c.Fill(skin.Form.Mask(), new LiquidPaint(colours, fill ?? BottleGeometry.FillAmounts[Math.Clamp(layers, 0, 4)], sarm, lean, c.Scale));

    /// Glass, liquid and glass again, as the game layers them; with a lid when asked.
    public static void Filled(Canvas c, SkinStyle skin, Vector4[] colours, int layers, int lidMode = -1, float sarm = 1f, int lean = 0)
    {
        Glass(c, skin);
        Liquid(c, skin, colours, layers, sarm, lean);
        // The second pass lays wall, tint and shine over the liquid, which would otherwise look
        // pasted on the front.
        Glass(c, skin);
        if (lidMode >= 0) Lid(c, skin, lidMode);
    }

    /// The lid in bottle coordinates: its seat meets the rim at the bottle's top edge (y = 0).
    public static void Lid(Canvas c, SkinStyle skin, int mode)
    {
        var f = skin.Form;
        var mc = Tones.Mode(mode);
        // A skin's own lid colour replaces only the body; the trim still takes the mode's colours,
        // so the mode stays readable on every skin.
        var body = skin.LidColour ?? mc.Base;
        // Lids that sit over the rim use tw, the outer half width plus an overhang of 6. Cork and
        // Gem also need nw, the opening's half width, for the part that goes into the neck.
        float tw = f.TopHalfWidth + f.Wall + 6;
        float nw = f.TopHalfWidth;
        // There is no default case, so a LidKind without a painter leaves the bottle open.
        switch (skin.Lid)
        {
            case LidKind.Cap: Cap(c, tw, body, mc); break;
            case LidKind.Cork: Cork(c, nw, body, mc); break;
            case LidKind.Dome: Dome(c, tw, body, mc); break;
            case LidKind.Gem: Gem(c, nw, tw, body, mc); break;
            case LidKind.Knob: Knob(c, tw, body, mc); break;
        }
    }

    /// <summary>
    /// Has to run before the lid's own fills, or the shadow would darken them. Lids of several
    /// parts pass their union, so overlapping parts cast one even shadow.
    /// </summary>
    static void Shadowed(Canvas c, Shape s) => c.Fill(s.Move(0, 5), Rgb.Black(0.28f), 5);

    static void Cap(Canvas c, float tw, Vector4 body, Accent mode)
    {
        var cap = new RoundBox(C - tw - 5, -38, C + tw + 5, 34, 16, 16, 10, 10);
        Shadowed(c, cap);
        c.Fill(cap, Linear.Vertical(-38, 34, new Stops((0, body.Lighter(0.35f)), (0.5f, body), (1, body.Darker(0.3f)))));
        // Nine grooves, with i = 0 on the centre line. Dividing by 4.6 and not 4 keeps the outer
        // two inside the edge: for tw = 41 they are 10 apart and end at 40 of 46.
        for (int i = -4; i <= 4; i++)
        {
            float x = C + i * (tw + 5) / 4.6f;
            c.Fill(new Capsule(x, -20, x, 28, 1.6f) & cap, body.Darker(0.35f).WithAlpha(0.45f));
        }
        // Drawn after the grooves so that the coloured band runs unbroken across them.
        var band = new RoundBox(C - tw - 5, 6, C + tw + 5, 18, 0) & cap;
        c.Fill(band, Linear.Vertical(6, 18, mode.Light, mode.Dark));
        c.Fill(new RoundBox(C - tw + 6, -33, C + tw - 6, -20, 7), Rgb.White(0.45f), 1.5f);
        c.Fill(cap.Outline(2.5f), body.Darker(0.45f).WithAlpha(0.7f));
    }

    static void Cork(Canvas c, float nw, Vector4 body, Accent mode)
    {
        // The cork tapers from nw + 10 at the top to nw - 1 at the bottom, and the offset then
        // grows it by 4 all round.
        var cork = new Polygon(C - nw - 10, -44, C + nw + 10, -44, C + nw - 1, 34, C - nw + 1, 34).Offset(4);
        Shadowed(c, cork);
        c.Fill(cork, Linear.Horizontal(C - nw - 10, C + nw + 10, new Stops((0, body.Darker(0.2f)), (0.35f, body.Lighter(0.25f)), (1, body.Darker(0.25f)))));
        // The fixed seed gives the same specks on each paint; an unseeded generator would change
        // the sprite from run to run.
        var rng = new Random(7);
        for (int i = 0; i < 26; i++)
        {
            float x = C + (float)(rng.NextDouble() * 2 - 1) * (nw + 2), y = -38 + (float)rng.NextDouble() * 68;
            c.Fill(new Circle(x, y, 1.3f + (float)rng.NextDouble() * 1.6f) & cork, body.Darker(0.45f).WithAlpha(0.55f));
        }
        // The top face is centred on the cork's upper edge and covers any specks there.
        c.Fill(new Ellipse(C, -44, nw + 12, 8), Linear.Vertical(-52, -36, body.Lighter(0.45f), body.Lighter(0.1f)));
        var wax = new RoundBox(C - nw - 9, -14, C + nw + 9, -1, 5);
        c.Fill(wax, Linear.Vertical(-14, -1, mode.Light, mode.Dark));
        c.Fill(cork.Outline(2f), body.Darker(0.5f).WithAlpha(0.6f));
    }

    static void Dome(Canvas c, float tw, Vector4 body, Accent mode)
    {
        // The box cuts the ellipse at y = 6, leaving the upper part; the collar starts at y = 0
        // and hides the cut.
        var dome = new Ellipse(C, 4, tw - 6, 52) & new RoundBox(-50, -80, 250, 6, 0);
        var collar = new RoundBox(C - tw - 4, 0, C + tw + 4, 32, 10);
        Shadowed(c, dome | collar);
        c.Fill(dome, new Radial(C - tw * 0.35f, -30, tw * 1.6f, new Stops((0, body.Lighter(0.6f)), (0.45f, body), (1, body.Darker(0.35f)))));
        c.Fill(new Ellipse(C - tw * 0.32f, -28, tw * 0.3f, 12), Rgb.White(0.6f), 3);
        c.Fill(collar, Linear.Vertical(0, 32, mode.Light, mode.Dark));
        c.Fill(new RoundBox(C - tw + 4, 4, C + tw - 4, 10, 3), Rgb.White(0.4f), 1);
        // Outlining the union leaves out the line where dome and collar meet.
        c.Fill((dome | collar).Outline(2f), body.Darker(0.5f).WithAlpha(0.6f));
    }

    static void Gem(Canvas c, float nw, float tw, Vector4 body, Accent mode)
    {
        var plug = new RoundBox(C - nw + 2, -6, C + nw - 2, 34, 6);
        var collar = new RoundBox(C - tw - 2, -10, C + tw + 2, 6, 7);
        // Caps the gem's half width at 46 and shrinks it on narrow bottles: tw = 30 gives 34.
        float g = MathF.Min(46, tw + 4);
        var gem = new Polygon(C, -92, C + g, -50, C + g * 0.55f, -8, C - g * 0.55f, -8, C - g, -50);
        Shadowed(c, plug | collar | gem);
        c.Fill(plug, Linear.Horizontal(C - nw, C + nw, new Stops((0, Rgb.White(0.5f)), (0.5f, Rgb.White(0.8f)), (1, Rgb.White(0.45f)))));
        // The plain fill lies under five facets that meet at (C, -50) and together cover the gem,
        // so a thin seam between them shows the body colour.
        c.Fill(gem, body);
        c.Fill(new Polygon(C, -92, C + g, -50, C, -50), body.Lighter(0.4f));
        c.Fill(new Polygon(C, -92, C - g, -50, C, -50), body.Lighter(0.15f));
        c.Fill(new Polygon(C - g, -50, C, -50, C - g * 0.55f, -8), body.Darker(0.15f));
        c.Fill(new Polygon(C + g, -50, C, -50, C + g * 0.55f, -8), body.Darker(0.35f));
        c.Fill(new Polygon(C, -50, C + g * 0.55f, -8, C - g * 0.55f, -8), body.Darker(0.05f));
        c.Fill(new Circle(C - g * 0.35f, -62, 6), Rgb.White(0.85f), 2);
        c.Fill(gem.Outline(2f), body.Darker(0.5f).WithAlpha(0.75f));
        // Painted late because it hides the joint between the gem's base at y = -8 and the plug's
        // top at y = -6.
        c.Fill(collar, Linear.Vertical(-10, 6, mode.Light, mode.Dark));
        c.Fill(collar.Outline(1.5f), mode.Dark.Darker(0.3f).WithAlpha(0.6f));
    }

    static void Knob(Canvas c, float tw, Vector4 body, Accent mode)
    {
        var cap = new RoundBox(C - tw - 4, -16, C + tw + 4, 34, 12, 12, 8, 8);
        var stem = new RoundBox(C - 10, -34, C + 10, -10, 4);
        var ball = new Circle(C, -46, 20);
        Shadowed(c, cap | stem | ball);
        // The stem goes first, as its ends reach under both the cap and the ball.
        c.Fill(stem, body.Darker(0.25f));
        c.Fill(cap, Linear.Vertical(-16, 34, new Stops((0, body.Lighter(0.35f)), (0.55f, body), (1, body.Darker(0.3f)))));
        c.Fill(new RoundBox(C - tw + 4, -11, C + tw - 4, -2, 5), Rgb.White(0.4f), 1);
        c.Fill(ball, new Radial(C - 7, -54, 30, new Stops((0, mode.Light.Lighter(0.5f)), (0.5f, mode.Base), (1, mode.Dark))));
        c.Fill(new Circle(C - 7, -53, 5), Rgb.White(0.8f), 2);
        c.Fill((cap | ball).Outline(2f), body.Darker(0.5f).WithAlpha(0.6f));
    }
}
