using System.Numerics;

namespace Decant.Art;

/// A colour in three strengths: highlight, body and shade.
public readonly record struct Accent(Vector4 Light, Vector4 Base, Vector4 Dark)
{
    public static Accent Of(string light, string body, string dark) => new(Rgb.Hex(light), Rgb.Hex(body), Rgb.Hex(dark));
}

/// The kit's shared colours, so every picture belongs to one family.
public static class Tones
{
    public static readonly Vector4 Ink = Rgb.Hex("#1C1A3F");
    public static readonly Vector4 Paper = Rgb.Hex("#FFFFFF");
    public static readonly Vector4 PaperShade = Rgb.Hex("#E9EDF8");

    public static readonly Accent Green = Accent.Of("#7CF0A8", "#34C974", "#1E8E55");
    public static readonly Accent Blue = Accent.Of("#7CC2FF", "#3F8CF2", "#2457C2");
    public static readonly Accent Orange = Accent.Of("#FFC773", "#FF9A3C", "#D9641E");
    public static readonly Accent Red = Accent.Of("#FF8C8C", "#F2545B", "#B8303F");
    public static readonly Accent Purple = Accent.Of("#C4AEFF", "#9676F2", "#5E3FC4");
    public static readonly Accent Gold = Accent.Of("#FFE58A", "#FFC531", "#D98E04");
    public static readonly Accent Teal = Accent.Of("#7FF0DF", "#22C7B0", "#108E80");
    public static readonly Accent Grey = Accent.Of("#D5DBEA", "#A3ACC4", "#6E7894");
    public static readonly Accent Pink = Accent.Of("#FFA8D6", "#FF6FB1", "#D23F86");
    public static readonly Accent Indigo = Accent.Of("#8E95FF", "#5B5FE0", "#3A3CA8");
    public static readonly Accent Slate = Accent.Of("#9FB3CC", "#6C83A3", "#465A78");

    /// Beginner, Easy, Normal, Advanced, Expert.
    public static readonly Accent[] Modes = [Green, Blue, Purple, Orange, Red];

    public static Accent Mode(int mode) => Modes[Math.Clamp(mode, 0, Modes.Length - 1)];

    /// Sample liquid colours for pictures (not the game's palette, which lives in content).
    public static readonly Vector4[] SampleLiquids =
    [
        Rgb.Hex("#F2545B"), Rgb.Hex("#3F8CF2"), Rgb.Hex("#FFC531"), Rgb.Hex("#34C974"),
        Rgb.Hex("#8E6CF0"), Rgb.Hex("#FF9A3C"), Rgb.Hex("#22C7B0"), Rgb.Hex("#FF6FB1"),
    ];
}
