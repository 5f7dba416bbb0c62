using Decant.Engine;

namespace Decant.Desktop;

/// A whole number kept in the plain preferences, described once: key, default and the range it must
/// fall in. A missing, mistyped or out-of-range value reads as the default.
public sealed class IntPref(string key, int fallback, int min, int max)
{
    public string Key => key;
    public int Default => fallback;

    public int Value
    {
        get
        {
            int v = Prefs.GetInt(key, fallback);
            return v < min || v > max ? fallback : v;
        }
        set => Prefs.SetInt(key, Math.Clamp(value, min, max));
    }
}

/// An on/off switch kept in the plain preferences as 0 or 1; anything else reads as the default.
public sealed class BoolPref(string key, bool fallback)
{
    readonly IntPref stored = new(key, fallback ? 1 : 0, 0, 1);

    public string Key => key;
    public bool Default => fallback;

    public bool Value
    {
        get => stored.Value == 1;
        set => stored.Value = value ? 1 : 0;
    }
}
