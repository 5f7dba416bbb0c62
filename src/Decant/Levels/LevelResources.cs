using Decant.Engine;

namespace Decant.Levels;

/// Reads level and palette resources from the content folder and logs a fault once.
public static class LevelResources
{
    /// Reads and checks a level; a fault is logged once and returned, never thrown.
    public static LevelLoadResult Load(string levelName, BaseColor palette)
    {
        var path = LevelLoader.ResourcePath(levelName);
        var file = path + ".json";
        LevelLoadResult result = TextResources.TryLoad(path, out var text)
            ? LevelLoader.Parse(text, levelName, palette, file)
            : LevelLoadResult.Failed(levelName, "Level " + file + ": resource not found under " + TextResources.Root + ".");
        if (!result.Ok) Log.Error(result.error!);
        return result;
    }

    public static bool TryLoadPalette(out BaseColor palette, out string error) =>
        TryLoadPalette(PaletteLoader.ResourceName, out palette, out error);

    public static bool TryLoadPalette(string name, out BaseColor palette, out string error)
    {
        if (!TextResources.TryLoad(name, out var text))
        {
            palette = new BaseColor();
            error = "Palette " + name + ": resource not found under " + TextResources.Root + ".";
            return false;
        }
        return PaletteLoader.TryParse(text, name + ".json", out palette, out error);
    }
}
