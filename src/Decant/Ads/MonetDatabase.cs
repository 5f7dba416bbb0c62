/*
 * Keeps three preference values cached in fields. Construction runs Init, which writes a default
 * for each missing key and then loads all three. After that, reads come from the fields, and
 * setting a property updates both the field and the preferences.
 */
using Decant.Engine;

namespace Decant.Ads;

/// <summary>
/// These strings are the stored key names; changing one makes existing saves look missing, so Init
/// would write a default again.
/// </summary>
public static class MonetDbKey
{
    public static string WATCH_AD_NUM_ALL_GAME_LIFE = "WATCH_AD_NUM_ALL_GAME_LIFE";
    public static string UUID = "UUID";
    public static string HAS_SHOW_CONSENT_DIALOG = "HAS_SHOW_CONSENT_DIALOG";
}

/// The player's ad history in the plain preferences: all-time watch count, user id, consent marker.
public class MonetDatabase
{
    /// <summary>
    /// Assigning a field directly changes only memory; the matching property also saves.
    /// </summary>
    public int watchAdNumAllGameLife;
    public string uuid = "";
    public bool hasShowConsentDialog;

    public MonetDatabase()
    {
        Log.Debug("Monet database initialized.");
        Init();
    }

    public int WATCH_AD_NUM_ALL_GAME_LIFE
    {
        get => watchAdNumAllGameLife;
        set { watchAdNumAllGameLife = value; Save(MonetDbKey.WATCH_AD_NUM_ALL_GAME_LIFE, value); }
    }

    public string UUID
    {
        get => uuid;
        set { uuid = value; Save(MonetDbKey.UUID, value); }
    }

    public bool HAS_SHOW_CONSENT_DIALOG
    {
        get => hasShowConsentDialog;
        set { hasShowConsentDialog = value; Save(MonetDbKey.HAS_SHOW_CONSENT_DIALOG, value); }
    }

    public void Init()
    {
        ExistKey(MonetDbKey.WATCH_AD_NUM_ALL_GAME_LIFE, _ => WATCH_AD_NUM_ALL_GAME_LIFE = 0);
        ExistKey(MonetDbKey.HAS_SHOW_CONSENT_DIALOG, _ => HAS_SHOW_CONSENT_DIALOG = false);
        // The id is generated only while its key is absent, so later runs load the same one.
        ExistKey(MonetDbKey.UUID, _ => UUID = Guid.NewGuid().ToString("D"));
        Load();
    }

    /// <summary>
    /// Fills the fields directly, since going through the properties would write each value
    /// straight back.
    /// </summary>
    public void Load()
    {
        watchAdNumAllGameLife = Prefs.GetInt(MonetDbKey.WATCH_AD_NUM_ALL_GAME_LIFE);
        hasShowConsentDialog = PrefsForm.GetBool(MonetDbKey.HAS_SHOW_CONSENT_DIALOG);
        uuid = Prefs.GetString(MonetDbKey.UUID);
    }

    public void ExistKey(string key, Action<string> onComplete) => PrefsForm.IfMissing(key, onComplete);

    public void Save<T>(string key, T value) => PrefsForm.Save(key, value);

    public void SaveAll() { }

    /// <summary>
    /// Removes only the stored value; the cached field stays as it was until Load or Init runs.
    /// </summary>
    public void Delete(string key) => Prefs.DeleteKey(key);

    public void DeleteAll() => Prefs.DeleteAll();
}
