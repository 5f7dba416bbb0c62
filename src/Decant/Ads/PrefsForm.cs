using System.Globalization;
using Decant.Engine;

namespace Decant.Ads;

/// How the shared layer keeps a value in the plain preferences: by its type.
public static class PrefsForm
{
    public static void Save<T>(string key, T value)
    {
        switch (value)
        {
            case int i: Prefs.SetInt(key, int.Parse(i.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture)); break;
            case string s: Prefs.SetString(key, s); break;
            case bool b: Prefs.SetInt(key, b ? 1 : 0); break;
            case float f: Prefs.SetFloat(key, float.Parse(f.ToString("R", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture)); break;
            default: Prefs.SetString(key, value is null ? "" : JsonRecords.ToJson(value)); break;
        }
    }

    /// A bool reads as true only when the stored integer is 1.
    public static bool GetBool(string key) => Prefs.GetInt(key) == 1;

    /// Runs <paramref name="onMissing"/> with the key when the preferences lack it.
    public static void IfMissing(string key, Action<string> onMissing)
    {
        if (!Prefs.HasKey(key)) onMissing(key);
    }
}
