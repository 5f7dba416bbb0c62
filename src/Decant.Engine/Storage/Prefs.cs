using System.Text.Json;

namespace Decant.Engine;

/// The plain key-value preference store: one JSON file in the user data folder,
/// rewritten atomically on every change.
public static class Prefs
{
    static readonly Dictionary<string, JsonElement> values = new(StringComparer.Ordinal);
    static string? path;

    public const string FileName = "prefs.json";
    /// Preferences are a handful of flags; anything this large is not ours.
    public const int MaxFileBytes = 1024 * 1024;

    /// Binds the store to <paramref name="folder"/> and reads what is there. A file that cannot be
    /// read or parsed is moved aside once and the store starts empty; one whose only fault is text
    /// that is not valid Unicode in some values is moved aside too, keeping every other value. The
    /// next change writes a fresh file. A temp file left by an interrupted write is removed.
    public static void Open(string folder)
    {
        values.Clear();
        failing = false;
        path = Path.Combine(folder, FileName);
        RemoveStaleTemp(path);
        var problem = Read(path, out bool keptTheRest);
        if (problem is null) return;
        if (!keptTheRest) values.Clear();
        var aside = AsideFile.Move(path, out var moveError);
        Log.Error("The preferences file " + path + " could not be read (" + problem + "); " +
                  (aside != null ? "moved aside as " + aside : "it could not be moved aside either (" + moveError + ") and is replaced at the next change") +
                  (keptTheRest ? ", keeping the other preferences." : ", starting with empty preferences."));
    }

    /// Null when the file was read or is absent, otherwise what was wrong with it.
    static string? Read(string file, out bool keptTheRest)
    {
        keptTheRest = false;
        try
        {
            var read = JsonSerializer.Deserialize(BoundedFile.ReadDataText(file, MaxFileBytes), PrefsRecords.Default.DictionaryStringJsonElement);
            if (read is null) return "it holds null, not an object";
            var broken = read.Where(p => !IsText(p.Value)).Select(p => p.Key).ToList();
            foreach (var (k, v) in read)
                if (!broken.Contains(k)) values[k] = v.Clone();
            if (broken.Count == 0) return null;
            keptTheRest = true;
            return "text that is not valid Unicode under " + string.Join(", ", broken.Select(k => "\"" + k + "\""));
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (JsonException e)
        {
            return JsonProblem.Describe(e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
        catch (InvalidOperationException)
        {
            // A lone surrogate escape in a key reads as JSON but not as text.
            return "it holds text that is not valid Unicode";
        }
    }

    /// False when a string anywhere in the value is not valid text (a lone surrogate escape),
    /// which would throw later when it is read or written back.
    public static bool IsText(JsonElement value)
    {
        try
        {
            switch (value.ValueKind)
            {
                case JsonValueKind.String: value.GetString(); return true;
                case JsonValueKind.Array: return value.EnumerateArray().All(IsText);
                case JsonValueKind.Object:
                    foreach (var member in value.EnumerateObject())
                    {
                        _ = member.Name;
                        if (!IsText(member.Value)) return false;
                    }
                    return true;
                default: return true;
            }
        }
        catch (InvalidOperationException) { return false; }
    }

    static void RemoveStaleTemp(string file)
    {
        try { File.Delete(AtomicFile.TempPath(file)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not remove the leftover " + AtomicFile.TempPath(file) + ": " + e.Message);
        }
    }

    /// Forgets the file binding; values live in memory only (tests, headless tools).
    public static void OpenInMemory()
    {
        values.Clear();
        path = null;
    }

    public static bool HasKey(string key) => values.ContainsKey(key);

    public static int GetInt(string key, int fallback = 0) =>
        values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : fallback;

    public static float GetFloat(string key, float fallback = 0f) =>
        values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) ? f : fallback;

    public static string GetString(string key, string fallback = "") =>
        values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? fallback : fallback;

    public static void SetInt(string key, int value) => Set(key, JsonSerializer.SerializeToElement(value, PrefsRecords.Default.Int32));
    public static void SetFloat(string key, float value) => Set(key, JsonSerializer.SerializeToElement(value, PrefsRecords.Default.Single));
    public static void SetString(string key, string value) => Set(key, JsonSerializer.SerializeToElement(value, PrefsRecords.Default.String));

    public static void DeleteKey(string key)
    {
        if (values.Remove(key)) Save();
    }

    public static void DeleteAll()
    {
        values.Clear();
        Save();
    }

    static void Set(string key, JsonElement value)
    {
        values[key] = value;
        Save();
    }

    /// A failing disk is said once, and again when a save works after it; every change in between
    /// stays in memory and goes out with the next save.
    public static void Save()
    {
        if (path is null) return;
        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(values, PrefsRecords.Default.DictionaryStringJsonElement));
            if (!failing) return;
            failing = false;
            Log.Info("Preferences are saved to " + path + " again.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (failing) return;
            failing = true;
            Log.Error("Could not save preferences to " + path + ": " + e.Message + "; changes are kept in memory and written with the next one.");
        }
    }

    static bool failing;
}
