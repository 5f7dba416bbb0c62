using Decant.Engine;

namespace Decant.Ui.Kit;

/// Type sizes and text colours of the screens, so every panel reads alike.
public static class KitText
{
    public const float Title = 64, Body = 46, OnButton = 54, Small = 36;

    public static readonly Colour Ink = Of(Tones.Ink);
    public static readonly Colour OnColour = Colour.White;
    public static readonly Colour Shadow = new(0, 0, 0, 0.35f);

    static Colour Of(System.Numerics.Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
