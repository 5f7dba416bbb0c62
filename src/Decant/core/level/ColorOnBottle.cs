using Decant.Engine;

/// The runtime record of one layer. Created once per level and moved between bottles by reference.
public class ColorOnBottle
{
    public int colorId;
    /// The bottle index in which the layer started the level.
    public int id;
    public Colour color;
    public Colour blindColor;
    public bool isBomb;
    public bool isHidden;
    public Sprite? colorBlindSprite;
}
