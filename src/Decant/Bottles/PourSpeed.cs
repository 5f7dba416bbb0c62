using Decant.Engine;

namespace Decant.Bottles;

/// How fast a bottle moves through a pour: lifting, the trip, the tilt, the flow, the way home and
/// the lid. Only the motion changes; the play model's rules and the order of its events do not.
public enum PourPace { Normal = 1, Fast = 2, VeryFast = 4 }

/// The player's pour speed, kept in the plain preferences: key, default and check in one place.
public static class PourSpeed
{
    public const string Key = "pour_speed";
    public const PourPace Default = PourPace.Normal;

    /// The stored pace; a missing value or one that is not a pace reads as the default.
    public static PourPace Value
    {
        get => Prefs.GetInt(Key, (int)Default) is var v && Enum.IsDefined((PourPace)v) ? (PourPace)v : Default;
        set => Prefs.SetInt(Key, Enum.IsDefined(value) ? (int)value : (int)Default);
    }

    /// How many times faster than Normal the motion runs.
    public static float Factor => (int)Value;

    /// The pace after <paramref name="pace"/>, round again after the fastest.
    public static PourPace Next(PourPace pace) => pace switch
    {
        PourPace.Normal => PourPace.Fast,
        PourPace.Fast => PourPace.VeryFast,
        _ => PourPace.Normal,
    };

    /// As the settings panel shows it.
    public static string Label(PourPace pace) => pace switch
    {
        PourPace.Fast => Texts.Get("settings.pace_fast"),
        PourPace.VeryFast => Texts.Get("settings.pace_very_fast"),
        _ => Texts.Get("settings.pace_normal"),
    };
}

/// Lengthens or shortens the bottles' motion beyond the pour speed, the lid's on its own as well:
/// a way to show that no motion's length changes a rule.
public readonly record struct MotionStretch(float motion, float lid)
{
    public static readonly MotionStretch None = new(1f, 1f);
}
