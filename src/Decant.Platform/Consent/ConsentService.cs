using System.Globalization;
using Decant.Engine;

namespace Decant.Platform.Consent;

/// The privacy-consent service of our own. The player's answer lives in the plain preferences.
/// The form is required while no answer is stored and the debug geography, or else the stored
/// region, places the player in the European Economic Area. An accepted form reads as Obtained,
/// a declined one as NotRequired (the player has answered; there is nothing more to ask).
public sealed class ConsentService
{
    public const string AnswerKey = "CONSENT_ANSWER";
    public const string RegionKey = "CONSENT_REGION";
    const int Accepted = 1, Declined = 2;

    static readonly HashSet<string> Eea = new(StringComparer.OrdinalIgnoreCase)
    {
        "AT", "BE", "BG", "HR", "CY", "CZ", "DK", "EE", "FI", "FR", "DE", "GR", "HU", "IE", "IT", "LV", "LT",
        "LU", "MT", "NL", "PL", "PT", "RO", "SK", "SI", "ES", "SE", "IS", "LI", "NO",
    };

    ConsentRequest request = new();
    Action<ConsentError?>? onDismissed;

    /// The service the game uses; replaced in tests.
    public static ConsentService Current { get; set; } = new();

    /// Whether a first start takes the machine's region; off, none is taken or stored, so a run
    /// (headless ones) does not depend on the machine it runs on; a stored region still counts.
    public static bool UseSystemRegion { get; set; } = true;

    /// The form on screen, waiting for the player; drawn by the window.
    public bool FormOpen => onDismissed != null;

    public bool UnderAgeOfConsent => request.TagForUnderAgeOfConsent;

    public static string StoredRegion
    {
        get
        {
            if (!Prefs.HasKey(RegionKey))
            {
                if (!UseSystemRegion) return "";
                Prefs.SetString(RegionKey, SystemRegion());
            }
            return Prefs.GetString(RegionKey);
        }
    }

    public ConsentStatus Status
    {
        get
        {
            int answer = Prefs.GetInt(AnswerKey);
            if (answer == Accepted) return ConsentStatus.Obtained;
            if (answer == Declined) return ConsentStatus.NotRequired;
            return request.Geography switch
            {
                DebugGeography.EEA => ConsentStatus.Required,
                DebugGeography.NotEEA => ConsentStatus.NotRequired,
                _ => Eea.Contains(StoredRegion) ? ConsentStatus.Required : ConsentStatus.NotRequired,
            };
        }
    }

    public void RequestUpdate(ConsentRequest value, Action<ConsentError?> onDone)
    {
        request = value;
        _ = StoredRegion;
        onDone(null);
    }

    /// A form exists for every player; whether it must be shown is the status's business.
    public bool IsFormAvailable => true;

    public void LoadForm(Action<ConsentService?, ConsentError?> onLoaded) => onLoaded(this, null);

    /// Puts the form on screen; <paramref name="dismissed"/> runs when the player has answered.
    public void ShowForm(Action<ConsentError?> dismissed)
    {
        if (FormOpen)
        {
            dismissed(new ConsentError("The consent form is already open."));
            return;
        }
        onDismissed = dismissed;
    }

    /// The player's stored answer: true accepted, false declined, null not asked yet.
    public static bool? StoredAnswer => Prefs.GetInt(AnswerKey) switch { Accepted => true, Declined => false, _ => null };

    /// The form's two buttons.
    public void Answer(bool accept)
    {
        var done = onDismissed;
        if (done is null) return;
        onDismissed = null;
        Prefs.SetInt(AnswerKey, accept ? Accepted : Declined);
        done(null);
    }

    /// A new answer given later, from the settings: kept like the form's.
    public void Change(bool accept) => Prefs.SetInt(AnswerKey, accept ? Accepted : Declined);

    /// Forgets the stored answer (debug tools).
    public void Reset()
    {
        Prefs.DeleteKey(AnswerKey);
        onDismissed = null;
    }

    static string SystemRegion()
    {
        try { return RegionInfo.CurrentRegion.TwoLetterISORegionName; }
        catch (ArgumentException) { return ""; }
    }
}
