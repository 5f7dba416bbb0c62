namespace Decant.Core;

/// The palette as stored in content: colours as "#RRGGBB" text so the file stays readable.
public class PaletteFile
{
    public List<PaletteFileEntry> data = new();
}

public class PaletteFileEntry
{
    public int id;
    public string color = "";
    public string blindColor = "";
    public string symbol = "";
}
