using System.Numerics;

namespace Decant.Engine.Ui;

public enum TextAlign { Left, Center, Right }
public enum TextVerticalAlign { Top, Middle, Bottom }

/// Text in a rectangle. A text too long for its box shrinks, down to a floor size on screen, and
/// wraps where it may (at spaces, and between the characters of scripts written without them).
/// Lines are laid out in reference units (text width grows in step with its size), so a label that
/// scales or moves on screen keeps its layout instead of breaking its lines again every frame.
public sealed class TextLabel : UiGraphic
{
    /// The player's text size, as a factor of every label's own size (1, 1.25, 1.5).
    public static float SizeScale { get; set; } = 1f;
    /// The least height of shrunk text on screen at text size 1, in pixels; it grows with the text size.
    public const float FloorPixels = 9.5f;
    /// Raised when every label's text should be looked up again (the language changed); <see cref="Relabel"/> says how.
    public static int Generation { get; private set; }
    static Func<string, string>? relabel;

    string text = "";
    readonly List<string> lines = new();
    readonly List<float> lineWidths = new();
    string laidText = "";
    float laidWidth = -1, laidHeight = -1, laidSize = -1, laidFloor = -1;
    float fittedSize;
    bool clipped;
    int generation = Generation;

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

    /// Gives a text set by a layer that knows no languages (a stand-in service's notice) in the
    /// language in use; null leaves texts as they are set.
    public static Func<string, string>? Localise { get; set; }

    public string Text
    {
        get => text;
        set => text = value is null ? "" : Localise?.Invoke(value) ?? value;
    }

    /// The text does not fit its box even at the floor size (as last laid out).
    public bool Clipped => clipped;

    /// The widest line of the text at its own size, unwrapped, in reference units (as last laid out).
    public float NaturalWidth { get; private set; }

    /// Every label passes its text through <paramref name="lookup"/> when it next draws.
    public static void RelabelAll(Func<string, string> lookup)
    {
        relabel = lookup;
        Generation++;
    }

    internal override void Draw(UiDrawContext context, Rect rect)
    {
        var surface = context.Surface!;
        if (generation != Generation)
        {
            generation = Generation;
            if (relabel != null && text.Length > 0) text = relabel(text);
        }
        if (text.Length == 0) return;
        float scale = UiCanvas.Scale;
        if (scale <= 0) return;
        var toScreen = context.ParentToScreen;
        // Text draws axis-aligned at the rectangle's screen scale; rotation is not applied to glyphs.
        float sx = new Vector2(toScreen.M11, toScreen.M12).Length();
        if (sx <= 0) return;
        LayoutLines(surface, rect.Width, rect.Height, FontSize * SizeScale, FloorPixels * SizeScale / scale);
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
        int missing = 0;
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
            missing += TextGlyphs.MissingIn(line);
            y += lineHeight;
        }
        if (context.Alpha > 0.01f) TextStats.Add(text, clipped, size, missing, settled: sx >= scale * 0.75f);
    }

    void LayoutLines(IDrawSurface surface, float width, float height, float size, float floor)
    {
        if (laidText == text && laidWidth == width && laidHeight == height && laidSize == size && laidFloor == floor) return;
        (laidText, laidWidth, laidHeight, laidSize, laidFloor) = (text, width, height, size, floor);
        floor = MathF.Min(floor, size);
        fittedSize = size;
        BreakLines(surface, width, size, wrap: false, cut: false);
        NaturalWidth = 0;
        foreach (var l in lines) NaturalWidth = MathF.Max(NaturalWidth, surface.MeasureText(l, size, size * LetterSpacing).X);
        while (true)
        {
            // One line a paragraph at this size, else wrapped; only then a smaller size.
            // Words are cut only at the floor, when nothing else fits.
            if (Fits(surface, width, height, wrap: false, cut: false) || Wrap && Fits(surface, width, height, wrap: true, cut: fittedSize <= floor))
            {
                clipped = false;
                return;
            }
            if (!ShrinkToFit || fittedSize <= floor) break;
            fittedSize = MathF.Max(floor, fittedSize * 0.92f);
        }
        clipped = true;
        if (Wrap) Fits(surface, width, height, wrap: true, cut: true);
    }

    bool Fits(IDrawSurface surface, float width, float height, bool wrap, bool cut)
    {
        BreakLines(surface, width, fittedSize, wrap, cut);
        float widest = 0;
        lineWidths.Clear();
        foreach (var l in lines)
        {
            float w = surface.MeasureText(l, fittedSize, fittedSize * LetterSpacing).X;
            lineWidths.Add(w);
            widest = MathF.Max(widest, w);
        }
        float total = fittedSize * LineSpacing * (lines.Count - 1) + fittedSize;
        return widest <= width + 0.5f && total <= height * 1.05f + 0.5f;
    }

    void BreakLines(IDrawSurface surface, float width, float size, bool wrap, bool cut)
    {
        lines.Clear();
        foreach (var paragraph in text.Split('\n'))
        {
            if (!wrap) { lines.Add(paragraph); continue; }
            var current = "";
            foreach (var word in LineBreaks.Pieces(paragraph))
            {
                var candidate = current + word;
                if (current.Length > 0 && surface.MeasureText(candidate.TrimEnd(), size, size * LetterSpacing).X > width)
                {
                    lines.Add(current.TrimEnd());
                    current = word.TrimStart();
                }
                else current = candidate;
                // A word wider than the whole line is cut where it must be, rather than run out of its box.
                while (cut && current.Length > 1 && surface.MeasureText(current.TrimEnd(), size, size * LetterSpacing).X > width)
                {
                    int fit = current.Length - 1;
                    while (fit > 1 && surface.MeasureText(current[..fit], size, size * LetterSpacing).X > width) fit--;
                    if (char.IsHighSurrogate(current[fit - 1])) fit--;
                    if (fit < 1) break;
                    lines.Add(current[..fit]);
                    current = current[fit..];
                }
            }
            lines.Add(current.TrimEnd());
        }
    }
}
