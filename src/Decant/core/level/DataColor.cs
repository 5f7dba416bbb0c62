using System.Text.Json.Serialization;
using Decant.Engine;

/// One palette entry. Lookups go by list position, not by id.
public class DataColor
{
    public int id;
    public Colour color;
    public Colour blindColor;
    /// Drawn on the layer in colour-blind display; the art layer fills it from <see cref="symbol"/>.
    [JsonIgnore] public Sprite? colorBlindSprite;
    /// Name of the colour-blind symbol, as kept in the palette file.
    public string symbol = "";
}
