using System.Numerics;

namespace Decant.Art.Ui;

/// Panels, pills and bars for the screens, drawn in reference pixels.
public static class UiArt
{
    /// A raised glossy pill (or rounded box) with a darker lip under it.
    public static Shape Pill(Canvas c, float x0, float y0, float x1, float y1, Accent a, float radius = -1, float lip = 10, bool shadow = true)
    {
        float r = radius < 0 ? (y1 - y0 - lip) / 2 : radius;
        var body = new RoundBox(x0, y0, x1, y1 - lip, r);
        var under = new RoundBox(x0, y0 + lip, x1, y1, r);
        if (shadow) c.Fill(under.Move(0, 5), Rgb.Black(0.32f), 7);
        c.Fill(under, Linear.Vertical(y0 + lip, y1, a.Dark, a.Dark.Darker(0.2f)));
        c.Fill(body, Linear.Vertical(y0, y1 - lip, a.Light, a.Base));
        float gh = (y1 - lip - y0) * 0.46f;
        c.Fill(new RoundBox(x0 + 8, y0 + 5, x1 - 8, y0 + gh, MathF.Max(4, r - 6)) & body,
            Linear.Vertical(y0, y0 + gh, Rgb.White(0.42f), Rgb.White(0.06f)));
        c.Fill((body | under).Outline(2.5f), a.Dark.Darker(0.4f).WithAlpha(0.6f));
        return body;
    }

    /// A dialog panel with a coloured header band; returns its nine-slice border.
    public static Vector4 Panel(Canvas c, int w, int h, Accent header, float headerHeight = 118, float radius = 48)
    {
        const float side = 22, top = 14, bottom = 30;
        float x0 = side, y0 = top, x1 = w - side, y1 = h - bottom;
        var body = new RoundBox(x0, y0, x1, y1, radius);
        c.Fill(body.Move(0, 12), Rgb.Black(0.38f), 16);
        c.Fill(body.Offset(6), header.Dark);
        c.Fill(body, Linear.Vertical(y0, y1, Tones.Paper, Tones.PaperShade));
        var band = body & new RoundBox(0, 0, w, y0 + headerHeight, 0);
        c.Fill(band, Linear.Vertical(y0, y0 + headerHeight, header.Light, header.Base));
        c.Fill(band & new RoundBox(0, 0, w, y0 + headerHeight * 0.45f, 0), Linear.Vertical(y0, y0 + headerHeight * 0.45f, Rgb.White(0.35f), Rgb.White(0.06f)));
        c.Fill(new RoundBox(x0, y0 + headerHeight - 2, x1, y0 + headerHeight + 4, 0) & body, header.Dark.WithAlpha(0.45f));
        c.Fill(body.Outline(3) & body.Offset(1), Rgb.White(0.55f));
        c.Fill(body.Offset(6).Outline(2.5f), header.Dark.Darker(0.4f).WithAlpha(0.7f));
        // Dots in the corners of the band, a small flourish that survives slicing.
        c.Fill(new Circle(x0 + radius * 0.9f, y0 + headerHeight * 0.52f, 7), Rgb.White(0.5f));
        c.Fill(new Circle(x1 - radius * 0.9f, y0 + headerHeight * 0.52f, 7), Rgb.White(0.5f));
        float l = side + radius + 10, t = top + headerHeight + 10, b = bottom + radius + 10;
        return new Vector4(l, b, l, t);
    }

    /// A sunken light box for rows inside panels.
    public static void Inset(Canvas c, int w, int h, float radius = 26)
    {
        var box = new RoundBox(4, 4, w - 4, h - 4, radius);
        c.Fill(box, Linear.Vertical(4, h - 4, Rgb.Hex("#DCE2F1"), Rgb.Hex("#EEF1F9")));
        c.Fill(box - box.Offset(-4).Move(0, 4), Rgb.Hex("#B4BDD6", 0.8f));
        c.Fill(box.Outline(2), Rgb.Hex("#C2CADF"));
    }

    /// A dark see-through pill for the counters over the board.
    public static void Glass(Canvas c, float x0, float y0, float x1, float y1)
    {
        var box = new RoundBox(x0, y0, x1, y1, (y1 - y0) / 2);
        c.Fill(box.Move(0, 4), Rgb.Black(0.25f), 6);
        c.Fill(box, Linear.Vertical(y0, y1, Tones.Ink.WithAlpha(0.62f), Tones.Ink.WithAlpha(0.78f)));
        c.Fill(box.Outline(3), Rgb.White(0.55f));
        c.Fill(new RoundBox(x0 + 14, y0 + 6, x1 - 14, y0 + (y1 - y0) * 0.35f, (y1 - y0) / 4), Rgb.White(0.1f));
    }
}
