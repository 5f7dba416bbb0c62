using System.Numerics;

namespace Decant.Engine.Ui.Kit;

/// How a kit button looks and sounds: a plain colour or a (nine-sliced) sprite, a label, and the
/// looks it takes while hovered and held.
public sealed record ButtonStyle
{
    public Vector2 Size = new(340, 130);
    public Sprite? Sprite;
    public bool Sliced;
    public Colour Colour = Colour.White;
    public float FontSize = 52;
    public Colour TextColour = Colour.White;
    public Colour? TextShadow;
    /// Room kept free around the label, in reference units: left, top, right, bottom.
    public Vector4 TextPadding = new(24, 12, 24, 22);
    public float HoverScale = 1.04f;
    public float PressedScale = 0.94f;
    public Colour HoverTint = Colour.White;
    public Colour PressedTint = new(0.86f, 0.86f, 0.86f);
    /// Runs before the button's own action on every click: the place for a click sound.
    public Action? ClickSound;
}
