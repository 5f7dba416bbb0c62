namespace Decant.Bottles;

/// The true colours of a hidden layer, kept until it is uncovered.
public class HiddenOrigin
{
    public int colorIndex;
    public Colour color;
    public Colour blindColor;
}
