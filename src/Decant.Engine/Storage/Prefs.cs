using System.Text.Json;

namespace Decant.Engine;

/// The plain key-value preference store: one JSON file in the user data folder,
/// rewritten atomically on every change.
public static class Prefs
{
    static readonly Dictionary<string, JsonElement> values = new(StringComparer.Ordinal);
    static string? path;

    public const string FileName = "prefs.json";

    /// Binds the store to <paramref name="folder"/> and reads what is there. A damaged file is
    /// kept aside and the store starts empty.
    public static void Open(string folder)
    {
        values.Clear();
        path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return;
        try
        {
            var text = File.ReadAllText(path);
            var read = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(text);
            if (read != null) foreach (var (k, v) in read) values[k] = v.Clone();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            var aside = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddTHHmmssZ");
            Log.Error("The preferences file " + path + " could not be read (" + e.Message + "); kept as " + aside + ", starting empty.");
            try { File.Copy(path, aside, overwrite: true); } catch (IOException) { }
            values.Clear();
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

    public static void SetInt(string key, int value) => Set(key, JsonSerializer.SerializeToElement(value));
    public static void SetFloat(string key, float value) => Set(key, JsonSerializer.SerializeToElement(value));
    public static void SetString(string key, string value) => Set(key, JsonSerializer.SerializeToElement(value));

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

    public static void Save()
    {
        if (path is null) return;
        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(values, JsonRecords.Indented));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not save preferences to " + path + ": " + e.Message);
        }
    }
}
