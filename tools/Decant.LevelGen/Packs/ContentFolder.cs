namespace Decant.LevelGen;

/// Where the game's content lives: the given folder, else the repository's content folder found by
/// walking up from the working directory, else the content copied beside this tool.
public static class ContentFolder
{
    public static string? Find(string? given)
    {
        if (given is not null) return Directory.Exists(given) ? Path.GetFullPath(given) : null;
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Decant.sln")) && Directory.Exists(Path.Combine(dir.FullName, "content")))
                return Path.Combine(dir.FullName, "content");
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        return Directory.Exists(beside) ? beside : null;
    }

    public static string LevelFile(string content, string levelName) =>
        Path.Combine(content, LevelLoader.ResourceFolder, levelName + ".json");

    public static string ModeFolder(string content, string folder) =>
        Path.Combine(content, LevelLoader.ResourceFolder, folder);

    /// Level numbers present in a mode folder, ascending.
    public static IReadOnlyList<int> LevelNumbers(string content, string folder)
    {
        var dir = ModeFolder(content, folder);
        if (!Directory.Exists(dir)) return [];
        return Directory.GetFiles(dir, "level*.json")
            .Select(f => Path.GetFileNameWithoutExtension(f)["level".Length..])
            .Select(s => int.TryParse(s, System.Globalization.NumberStyles.None, null, out int n) && n.ToString() == s ? n : -1)
            .Where(n => n > 0).Order().ToList();
    }
}
