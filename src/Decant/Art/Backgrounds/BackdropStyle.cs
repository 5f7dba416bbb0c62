/*
 * Holds the colours, pattern and seed of each background as plain data, which BackgroundArt.Paint
 * turns into a picture. BackgroundContents reads the three lists by position, so the order of
 * their entries is part of the contract. ByMode[4] is taken as the Expert picture, Menu is read
 * from 0 to 3, and shop theme t is Themes[t - 1], which makes "ocean" theme 1 and "galaxy" theme
 * 22. A new theme therefore goes at the end of Themes, and BackgroundContents.ThemeCount, which
 * also counts theme 0, has to grow with it.
 */
using System.Numerics;

namespace Decant.Art.Backgrounds;

/// <summary>
/// Each value has its own case in BackgroundArt.Pattern. That switch has no default, so a value
/// added here without a case there compiles but paints no pattern, leaving just the gradient, the
/// glows and the darker corners.
/// </summary>
public enum Motif { Bubbles, Sparkles, Waves, Hexagons, Stripes, DotGrid, Hills, Bokeh, Confetti, Clouds, Rings, Drops }

/// A background: a three-colour gradient from the top, two glows and a pattern.
public sealed record BackdropStyle(string Name, Vector4 Top, Vector4 Middle, Vector4 Bottom, Motif Motif, Vector4 Accent, int Seed, Motif? Second = null)
{
    /// <summary>
    /// Lets the lists below give colours as hex text, which Rgb.Hex turns into vectors when the
    /// class is initialised. The seed fixes the layout of the randomly placed motifs, so changing
    /// it moves their shapes without touching the colours. A null second motif means a single
    /// pattern; otherwise the second is painted beneath the first and fainter.
    /// </summary>
    public static BackdropStyle Of(string name, string top, string middle, string bottom, Motif motif, string accent, int seed, Motif? second = null) =>
        new(name, Rgb.Hex(top), Rgb.Hex(middle), Rgb.Hex(bottom), motif, Rgb.Hex(accent), seed, second);

    /// Default theme by mode: Beginner, Easy, Normal, Advanced, then the Expert picture.
    public static readonly IReadOnlyList<BackdropStyle> ByMode =
    [
        Of("beginner", "#082F3D", "#0F5F63", "#2A9C82", Motif.Bubbles, "#9FFFE0", 11),
        Of("easy", "#0A1850", "#1B4FA8", "#3C8FE6", Motif.Bubbles, "#B8E2FF", 12),
        Of("normal", "#170B45", "#45259A", "#8255D9", Motif.Bubbles, "#E0CCFF", 13),
        Of("advanced", "#2E0B2A", "#8C2C45", "#E0683A", Motif.Bubbles, "#FFD2A8", 14),
        Of("expert", "#0D0409", "#3F0A1A", "#8C1530", Motif.Sparkles, "#FF9A5C", 15, Motif.Bokeh),
    ];

    /// The four pictures of the background-by-mode component (home and mode screens).
    public static readonly IReadOnlyList<BackdropStyle> Menu =
    [
        Of("menu beginner", "#0A3A45", "#137A70", "#43C29A", Motif.Drops, "#CFFFF0", 21, Motif.Bokeh),
        Of("menu easy", "#0C1E5E", "#2563C4", "#58A8F2", Motif.Drops, "#D6EEFF", 22, Motif.Bokeh),
        Of("menu normal", "#1C0D52", "#5430B0", "#9A70EC", Motif.Drops, "#EEE2FF", 23, Motif.Bokeh),
        Of("menu advanced", "#380D30", "#A3344A", "#F08A48", Motif.Drops, "#FFE0C0", 24, Motif.Bokeh),
    ];

    /// Shop themes 1..22 (theme 0 is the default set above).
    public static readonly IReadOnlyList<BackdropStyle> Themes =
    [
        Of("ocean", "#03224C", "#0A6FB3", "#39C3E6", Motif.Waves, "#C8F4FF", 31),
        Of("sunset", "#2B0F45", "#B0356A", "#FF9E5E", Motif.Hills, "#FFD9A8", 32),
        Of("forest", "#061A12", "#17573A", "#4E9E52", Motif.Bokeh, "#E8FF9A", 33, Motif.Hills),
        Of("candy", "#6A2480", "#D94C93", "#FFA8C9", Motif.Confetti, "#FFFFFF", 34),
        Of("night", "#040612", "#121B44", "#28377A", Motif.Sparkles, "#FFF3C4", 35),
        Of("aurora", "#051222", "#0D435A", "#2FBF9C", Motif.Waves, "#A8FFE4", 36, Motif.Sparkles),
        Of("desert", "#3D170B", "#A34C25", "#EBA865", Motif.Hills, "#FFE2B0", 37),
        Of("lava", "#160404", "#5E0D0D", "#D94A1A", Motif.Bubbles, "#FFB36B", 38),
        Of("mint", "#08302F", "#168C78", "#86E8C4", Motif.Hexagons, "#E0FFF4", 39),
        Of("lavender", "#241752", "#6C50BD", "#C7B4FA", Motif.Clouds, "#FFFFFF", 40),
        Of("arctic", "#08243F", "#3E7EB5", "#C5E6FA", Motif.Rings, "#FFFFFF", 41),
        Of("royal", "#0F0733", "#331A99", "#7256F2", Motif.Stripes, "#D0C4FF", 42),
        Of("peach", "#4F1E31", "#C9635F", "#FFC799", Motif.Bokeh, "#FFF0D6", 43),
        Of("deep sea", "#010914", "#052A4F", "#0A6283", Motif.Bubbles, "#8FE8FF", 44, Motif.Waves),
        Of("lime", "#0C260A", "#43871A", "#B4E65C", Motif.DotGrid, "#F2FFD0", 45),
        Of("berry", "#240826", "#7A1A52", "#D4477F", Motif.Rings, "#FFC2DD", 46),
        Of("cosmic", "#08031C", "#341265", "#B33A90", Motif.Sparkles, "#FFD6F4", 47, Motif.Bokeh),
        Of("steel", "#10141D", "#343F4F", "#7D8BA1", Motif.Hexagons, "#DDE6F5", 48),
        Of("tropical", "#04332F", "#0C9191", "#F2C85E", Motif.Waves, "#FFF6C8", 49, Motif.Bokeh),
        Of("blossom", "#36122C", "#B5507F", "#FFC7DF", Motif.Confetti, "#FFE6F2", 50, Motif.Clouds),
        Of("golden", "#291604", "#995E0C", "#F5C45E", Motif.Rings, "#FFF0C0", 51, Motif.Sparkles),
        Of("galaxy", "#02010A", "#170D3A", "#42267F", Motif.Clouds, "#B8A6FF", 52, Motif.Sparkles),
    ];
}
