using Decant.Engine;

namespace Decant.Ui.Kit;

/// Text colours that read on the kit's colours: every text reaches 4.5:1 against what is behind
/// it (the contrast ratio of relative luminances used for readable text on screens).
public static class KitContrast
{
    public const double Least = 4.5;

    public static double Ratio(Colour a, Colour b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    static double Luminance(Colour c) => 0.2126 * Linear(c.r) + 0.7152 * Linear(c.g) + 0.0722 * Linear(c.b);

    static double Linear(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);

    public static Colour Of(System.Numerics.Vector4 v) => new(v.X, v.Y, v.Z, 1f);

    /// White or ink, whichever reads better on both strengths text can sit on: a pill or band runs
    /// from its highlight at the top to its body colour.
    public static Colour On(Accent a)
    {
        Colour light = Of(a.Light), body = Of(a.Base);
        double white = Math.Min(Ratio(Colour.White, light), Ratio(Colour.White, body));
        double ink = Math.Min(Ratio(KitText.Ink, light), Ratio(KitText.Ink, body));
        return white >= ink ? Colour.White : KitText.Ink;
    }

    /// The shadow under text in <paramref name="text"/>: a dark one helps white, nothing helps ink.
    public static Colour? ShadowFor(Colour text) => text == Colour.White ? KitText.Shadow : null;

    public static Accent PillAccent(string colour)
    {
        foreach (var (name, accent) in UiContents.Pills)
            if (name == colour) return accent;
        throw new ArgumentException("no pill colour " + colour, nameof(colour));
    }

    public static Accent HeaderAccent(string screen)
    {
        foreach (var (name, accent) in UiContents.Panels)
            if (name == screen) return accent;
        throw new ArgumentException("no panel " + screen, nameof(screen));
    }

    public static Colour OnPill(string colour) => On(PillAccent(colour));

    public static Colour OnHeader(string screen) => On(HeaderAccent(screen));
}
