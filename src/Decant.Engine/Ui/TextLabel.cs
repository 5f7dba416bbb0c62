using System.Numerics;

namespace Decant.Engine.Ui;

public enum TextAlign { Left, Center, Right }
public enum TextVerticalAlign { Top, Middle, Bottom }

/// Text in a rectangle, wrapped at word breaks and shrunk to fit when asked. Lines are laid out in
/// reference units (text width grows in step with its size), so a label that scales or moves on
/// screen keeps its layout instead of breaking its lines again every frame.
public sealed class TextLabel : UiGraphic
{
    string text = "";
    readonly List<string> lines = new();
    readonly List<float> lineWidths = new();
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
        if (sx <= 0) return;
        LayoutLines(surface, rect.Width, rect.Height, FontSize);
        float size = fittedSize * sx;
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
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float w = lineWidths[i] * sx;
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
            lineWidths.Clear();
            foreach (var l in lines)
            {
                float w = surface.MeasureText(l, fittedSize, fittedSize * LetterSpacing).X;
                lineWidths.Add(w);
                widest = MathF.Max(widest, w);
            }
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
