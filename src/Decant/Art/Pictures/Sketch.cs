using System.Numerics;

namespace Decant.Art.Pictures;

/// Pieces the illustrations are built from, placed by centre in the current design space.
public static class Sketch
{
    /// A classic bottle with liquid, centred at (x, y), <paramref name="height"/> units tall and turned
    /// by <paramref name="turn"/> degrees; the liquid stays level as it does in the game.
    public static void Bottle(Canvas c, float x, float y, float height, Vector4[] colours, int layers,
        float turn = 0, int lidMode = -1, int skin = 0, bool[]? bombs = null, bool[]? hidden = null)
    {
        float size = height * BottleGeometry.Width / BottleGeometry.Height;
        using (c.Area(x, y, size, BottleGeometry.Width, turn))
        using (c.Area(-BottleGeometry.Width / 2f, -BottleGeometry.Height / 2f, BottleGeometry.Width, BottleGeometry.Width))
        {
            float sarm = 1f - 0.75f * MathF.Min(MathF.Abs(turn), 90f) / 90f;
            int lean = turn > 0.5f ? -1 : turn < -0.5f ? 1 : 0;
            var style = SkinStyle.All[skin];
            BottleArt.Glass(c, style);
            BottleArt.Liquid(c, style, colours, layers, sarm, lean);
            BottleArt.Glass(c, style);
            for (int i = 0; i < layers && i < 4; i++)
            {
                float cy = BottleGeometry.InnerBottom - (i + 0.5f) * BottleGeometry.LayerHeight;
                if (bombs is not null && bombs[i]) using (c.Area(BottleGeometry.CentreX - 46, cy - 46, 92)) IconArt.Bomb(c);
                else if (hidden is not null && hidden[i]) using (c.Area(BottleGeometry.CentreX - 40, cy - 40, 80)) IconArt.Hidden(c);
            }
            if (lidMode >= 0) BottleArt.Lid(c, style, lidMode);
        }
    }

    /// A bottle turned to pour into an upright one under its lip, with the stream between them.
    public static void Pour(Canvas c, float x, float y, float height, float turn, Vector4[] from, int fromLayers,
        Vector4[] to, int toLayers, Vector4 stream)
    {
        float a = turn * MathF.PI / 180f;
        var top = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        var right = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float scale = height / BottleGeometry.Height;
        var lip = new Vector2(x, y) + top * (BottleGeometry.Height / 2f - 10) * scale + right * 78 * scale;
        float tx = lip.X + 4, ty = lip.Y + 30 + height / 2;
        Bottle(c, tx, ty, height, to, toLayers);
        float surface = ty + (BottleGeometry.InnerBottom - toLayers * BottleGeometry.LayerHeight - BottleGeometry.Height / 2f) * scale;
        c.Fill(new Capsule(lip.X, lip.Y, lip.X + 3, surface, 10 * scale), stream);
        Bottle(c, x, y, height, from, fromLayers, turn);
    }

    /// A fat curved arrow from (x0, y0) to (x1, y1), bowing upwards.
    public static void Arrow(Canvas c, float x0, float y0, float x1, float y1, float bow, Vector4 colour)
    {
        var pts = new List<Vector2>();
        for (int i = 0; i <= 12; i++)
        {
            float t = i / 12f;
            var p = Vector2.Lerp(new Vector2(x0, y0), new Vector2(x1, y1), t);
            pts.Add(p + new Vector2(0, -bow * 4 * t * (1 - t)));
        }
        var dir = Vector2.Normalize(pts[^1] - pts[^3]);
        var n = new Vector2(-dir.Y, dir.X);
        var tip = pts[^1];
        var body = new Union(Enumerable.Range(0, pts.Count - 2).Select(i => (Shape)new Capsule(pts[i].X, pts[i].Y, pts[i + 1].X, pts[i + 1].Y, 9)));
        var head = new Polygon(tip + dir * 14, tip - dir * 24 + n * 24, tip - dir * 24 - n * 24).Offset(3);
        var arrow = body | head;
        c.Fill(arrow.Move(0, 5), Rgb.Black(0.25f), 4);
        c.Fill(arrow.Offset(4), Tones.Ink.WithAlpha(0.85f));
        c.Fill(arrow, colour);
    }

    /// The light rounded card an illustration sits on.
    public static void Card(Canvas c, float w, float h)
    {
        var card = new RoundBox(6, 6, w - 6, h - 6, 40);
        c.Fill(card, Linear.Vertical(6, h, Rgb.Hex("#E9F1FF"), Rgb.Hex("#CFDDF6")));
        c.Fill(card - card.Offset(-6).Move(0, 6), Rgb.Hex("#A9B9DA", 0.7f));
        c.Fill(card.Outline(3), Rgb.Hex("#B7C5E2"));
    }

    /// A row of move pips: the first <paramref name="left"/> of <paramref name="total"/> lit.
    public static void Pips(Canvas c, float x, float y, int total, int left, Accent lit)
    {
        for (int i = 0; i < total; i++)
        {
            var pip = new Circle(x + i * 34, y, 12);
            c.Fill(pip.Offset(3), Tones.Ink.WithAlpha(0.7f));
            c.Fill(pip, i < left ? Linear.Vertical(y - 12, y + 12, lit.Light, lit.Dark) : new Solid(Rgb.Hex("#AEB7CE")));
        }
    }

    public static void Icon(Canvas c, float cx, float cy, float size, Action<Canvas> paint)
    {
        using (c.Area(cx - size / 2, cy - size / 2, size)) paint(c);
    }
}
