using Decant.Engine;

namespace Decant.Diagnostics;

/// The one stored flag of the diagnostics tools: armed for the next launch. Without a preference
/// key the flag can be neither stored nor read, so it stays off.
public class CheatToolDatabase
{
    readonly string key;
    bool isEnabledCheat;

    public CheatToolDatabase() : this(DiagnosticsSettings.Current.preferenceKey) { }

    public CheatToolDatabase(string key)
    {
        this.key = key;
        if (key.Length == 0) return;
        if (!Prefs.HasKey(key)) Prefs.SetInt(key, 0);
        isEnabledCheat = Prefs.GetInt(key) == 1;
    }

    public bool IsEnabledCheat
    {
        get => isEnabledCheat;
        set
        {
            if (key.Length == 0) return;
            isEnabledCheat = value;
            Prefs.SetInt(key, value ? 1 : 0);
        }
    }
}
