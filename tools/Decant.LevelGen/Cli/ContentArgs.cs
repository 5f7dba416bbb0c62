/*
 * Resolves the shared command-line inputs, the content folder, palette and mode name, and turns
 * each failure into a UsageException. Palette needs the path that Folder returns, so commands call
 * Folder first.
 */
namespace Decant.LevelGen;

/// The content folder and palette every command works with.
public static class ContentArgs
{
    public static string Folder(Options options)
    {
        // Find returns null in both failing cases, so whether a folder was given decides which
        // message the user sees.
        var given = options.Get("content");
        return ContentFolder.Find(given)
            ?? throw new UsageException(given is null
                ? "no content folder found; run inside the repository or pass --content DIR"
                : "content folder '" + given + "' does not exist");
    }

    public static BaseColor Palette(string content)
    {
        var path = Path.Combine(content, PaletteLoader.ResourceName + ".json");
        if (!File.Exists(path)) throw new UsageException("palette file " + path + " not found");
        if (!PaletteLoader.TryParse(File.ReadAllText(path), path, out var palette, out var error)) throw new UsageException(error);
        return palette;
    }

    /// A mode folder name as typed, matched without regard to case.
    public static (string folder, int mode) Mode(string name)
    {
        // Returns the entry with its own spelling, so "easy" gives ("Easy", 1). The test folder,
        // the one with a negative mode, also answers to "TestData".
        foreach (var entry in PackVerifier.Folders)
            if (string.Equals(entry.folder, name, StringComparison.OrdinalIgnoreCase) || (entry.mode < 0 && string.Equals(name, "TestData", StringComparison.OrdinalIgnoreCase)))
                return entry;
        throw new UsageException("unknown mode '" + name + "'; use Beginner, Easy, Normal, Advanced or TestData");
    }
}
