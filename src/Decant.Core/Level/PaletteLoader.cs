/*
 * Checks palette JSON and builds the colour list that level layers index by position. TryParse
 * reads the text, then converts entries in file order through TryHex, stopping at the first fault.
 * The loader keeps no state between calls.
 */
namespace Decant.Core;

/// Parses the palette resource into a <see cref="BaseColor"/>; reports one clear fault instead of throwing.
public static class PaletteLoader
{
    public const string ResourceName = "palette";

    public static bool TryParse(string text, string source, out BaseColor palette, out string error)
    {
        // Set before any check, so on failure the caller gets a non-null palette holding only the
        // entries before the faulty one; use it only when the result is true.
        palette = new BaseColor();
        if (!JsonRecords.TryFromJson<PaletteFile>(text, out var file, out var parseError) || file is null)
        {
            error = "Palette " + source + ": not a palette JSON object (" + parseError + ").";
            return false;
        }
        if (file.data is null || file.data.Count == 0)
        {
            error = "Palette " + source + ": no colours in \"data\".";
            return false;
        }
        for (int i = 0; i < file.data.Count; i++)
        {
            var entry = file.data[i];
            if (entry is null)
            {
                error = "Palette " + source + ": entry " + i + " is null.";
                return false;
            }
            if (!TryHex(entry.color, out var normal) || !TryHex(entry.blindColor, out var blind))
            {
                error = "Palette " + source + ": entry " + i + " needs \"color\" and \"blindColor\" as #RRGGBB or #RRGGBBAA.";
                return false;
            }
            // Position i in the file must stay position i here, because a layer's colorId indexes
            // this list; skipping an entry would recolour later layers.
            palette.data.Add(new DataColor { id = entry.id, color = normal, blindColor = blind, symbol = entry.symbol ?? "" });
        }
        error = "";
        return true;
    }

    /// <summary>
    /// Turns FromHex's format and argument exceptions into false, so TryParse can name the entry.
    /// </summary>
    static bool TryHex(string? hex, out Colour colour)
    {
        colour = default;
        if (string.IsNullOrEmpty(hex)) return false;
        try
        {
            colour = Colour.FromHex(hex);
            return true;
        }
        catch (FormatException) { return false; }
        catch (ArgumentException) { return false; }
    }
}
