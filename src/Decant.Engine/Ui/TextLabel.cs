using System.Numerics;

namespace Decant.Engine.Ui;

public enum TextAlign { Left, Center, Right }
public enum TextVerticalAlign { Top, Middle, Bottom }

/// Text in a rectangle, wrapped at word breaks and shrunk to fit when asked.
public sealed class TextLabel : UiGraphic
{
    string text = "";
    readonly List<string> lines = new();
    string laidText = "";
    float laidWidth = -1, laidSize = -1;
    float fittedSize;

    public float FontSize = 48;
    public TextAlign Align = TextAlign.Center;
    public TextVerticalAlign VerticalAlign = TextVerticalAlign.Middle;
    public bool Wrap = true;
    public bool ShrinkToFit = true;
    public float LineSpacing = 1.15f;
    /// Extra space between letters as a fraction of the font size.
    public float LetterSpacing = 0.01f;
    /// A soft shadow below the text, for legibility on busy backgrounds.
    public Colour? Shadow;

    public TextLabel() => TakesPointer = false;

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    internal override void Draw(UiDrawContext context, Rect rect)
    {
        var surface = context.Surface!;
        if (text.Length == 0) return;
        float scale = UiCanvas.Scale;
        if (scale <= 0) return;
        var toScreen = context.ParentToScreen;
        // Text draws axis-aligned at the rectangle's screen scale; rotation is not applied to glyphs.
        float sx = new Vector2(toScreen.M11, toScreen.M12).Length();
        LayoutLines(surface, rect.Width * sx, rect.Height * sx, FontSize * sx);
        float size = fittedSize;
        float lineHeight = size * LineSpacing;
        float total = lineHeight * lines.Count - (lineHeight - size);
        var topLeft = Vector2.Transform(new Vector2(rect.X, rect.Y), toScreen);
        float width = rect.Width * sx, height = rect.Height * sx;
        float y = VerticalAlign switch
        {
            TextVerticalAlign.Top => topLeft.Y,
            TextVerticalAlign.Bottom => topLeft.Y + height - total,
            _ => topLeft.Y + (height - total) / 2,
        };
        var colour = Colour.WithAlpha(Colour.a * context.Alpha);
        foreach (var line in lines)
        {
            float w = surface.MeasureText(line, size, size * LetterSpacing).X;
            float x = Align switch
            {
                TextAlign.Left => topLeft.X,
                TextAlign.Right => topLeft.X + width - w,
                _ => topLeft.X + (width - w) / 2,
            };
            if (Shadow is { } shadow)
                surface.DrawText(line, new Vector2(x, y + size * 0.06f), size, shadow.WithAlpha(shadow.a * context.Alpha), size * LetterSpacing);
            surface.DrawText(line, new Vector2(x, y), size, colour, size * LetterSpacing);
            y += lineHeight;
        }
    }

    void LayoutLines(IDrawSurface surface, float width, float height, float size)
    {
        if (laidText == text && laidWidth == width && laidSize == size) return;
        laidText = text;
        laidWidth = width;
        laidSize = size;
        fittedSize = size;
        for (int attempt = 0; attempt < 12; attempt++)
        {
            BreakLines(surface, width, fittedSize);
            float total = fittedSize * LineSpacing * lines.Count;
            float widest = 0;
            foreach (var l in lines) widest = MathF.Max(widest, surface.MeasureText(l, fittedSize, fittedSize * LetterSpacing).X);
            if (!ShrinkToFit || (widest <= width + 0.5f && total <= height * 1.05f + 0.5f) || fittedSize < 8) break;
            fittedSize *= 0.9f;
        }
    }

    void BreakLines(IDrawSurface surface, float width, float size)
    {
        lines.Clear();
        foreach (var paragraph in text.Split('\n'))
        {
            if (!Wrap) { lines.Add(paragraph); continue; }
            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && surface.MeasureText(candidate, size, size * LetterSpacing).X > width)
                {
                    lines.Add(current);
                    current = word;
                }
                else current = candidate;
            }
            lines.Add(current);
        }
    }
}
