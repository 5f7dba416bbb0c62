/*
 * Keeps the first-open flag in memory and in the preferences together: construction seeds and
 * loads it, and setting the property saves it at once.
 */
using Decant.Engine;

namespace Decant.Analytics;

public static class AnalyticsKey
{
    public const string IS_FIRST_OPEN = "IS_FIRST_OPEN";
}

/// The analytics layer's one stored flag: whether the launch event has yet to be sent once.
public class AnalyticsDatabase
{
    bool isFirstOpen;

    public AnalyticsDatabase() => Init();

    public bool IS_FIRST_OPEN
    {
        get => isFirstOpen;
        set { isFirstOpen = value; Save(AnalyticsKey.IS_FIRST_OPEN, value); }
    }

    public void Init()
    {
        // Must come before Load: on a first run it stores true, which Load then reads back, while
        // a stored false is left alone.
        CheckExistKey(AnalyticsKey.IS_FIRST_OPEN, () => IS_FIRST_OPEN = true);
        Load();
    }

    public void Load() => isFirstOpen = PrefsForm.GetBool(AnalyticsKey.IS_FIRST_OPEN);

    public void CheckExistKey(string key, Action onCompleted)
    {
        if (!Prefs.HasKey(key)) onCompleted();
    }

    public void Save<T>(string key, T value) => PrefsForm.Save(key, value);
}
