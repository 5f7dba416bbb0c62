namespace Decant.Engine;

/// Read-only text shipped with the game, found by a name without extension ("Easy/level3").
/// Files live under <see cref="Root"/>; names registered in memory win over files.
public static class TextResources
{
    static readonly string[] Extensions = [".json", ".txt", ""];
    static readonly Dictionary<string, string> registered = new(StringComparer.Ordinal);
    /// A level or the palette is a few kilobytes; a file past this is refused unread.
    public const int MaxFileBytes = 1024 * 1024;

    /// The content folder; by default "content" beside the executable.
    public static string Root { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    public static void Register(string name, string text) => registered[name] = text;
    public static void ClearRegistered() => registered.Clear();

    /// The text, or null (with a log line) when no resource has that name.
    public static string? Load(string name)
    {
        if (TryLoad(name, out var text)) return text;
        Log.Error("Text resource not found: " + name);
        return null;
    }

    public static bool TryLoad(string name, out string text)
    {
        if (registered.TryGetValue(name, out var found))
        {
            text = found;
            return true;
        }
        text = "";
        if (!IsSafeName(name)) return false;
        foreach (var extension in Extensions)
        {
            var path = Path.Combine(Root, name + extension);
            if (!File.Exists(path)) continue;
            try
            {
                text = BoundedFile.ReadAllText(path, MaxFileBytes);
                return true;
            }
            catch (FileTooLargeException e)
            {
                Log.Error(e.Message + ".");
                return false;
            }
            catch (IOException) { return false; }
            catch (UnauthorizedAccessException) { return false; }
        }
        return false;
    }

    /// Resource names stay inside the content folder.
    static bool IsSafeName(string name) =>
        name.Length > 0 && !Path.IsPathRooted(name) && !name.Split('/', '\\').Contains("..");
}
