namespace Decant.Core;

/// The runtime record of one layer. Created once per level and moved between bottles by reference.
public class ColorOnBottle
{
    public int colorId;
    /// Position of the layer's colour in the palette.
    public int paletteIndex;
    /// The bottle index in which the layer started the level.
    public int id;
    public Colour color;
    public Colour blindColor;
    public bool isBomb;
    public bool isHidden;
    /// The colour-blind symbol's name; the game draws the art kit's sprite of that name.
    public string colorBlindSymbol = "";
}
