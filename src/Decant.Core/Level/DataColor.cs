namespace Decant.Core;

/// One palette entry. Lookups go by list position, not by id.
public class DataColor
{
    public int id;
    public Colour color;
    public Colour blindColor;
    /// Name of the symbol drawn on the layer in colour-blind display; the art kit paints it.
    public string symbol = "";
}
