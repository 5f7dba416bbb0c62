namespace Decant.Data;

/// The names of the player data in the secure store (each value is its own name); what each
/// holds is described in <see cref="PlayerValues"/>.
public static class DBKey
{
    public const string COIN = "COIN";
    public const string GAME_MODE = "GAME_MODE";
    public const string GAME_DB = "GAME_DB";
    public const string SHOP_THEME = "SHOP_THEME";
    public const string SOUND = "SOUND";
    public const string SHOP_TUBE = "SHOP_TUBE";
    public const string MUSIC = "MUSIC";
    public const string COLOR_BLIND = "COLOR_BLIND";
    public const string GAMEPLAY_COUNT = "GAMEPLAY_COUNT";
    public const string SHOW_TUTORIAL = "SHOW_TUTORIAL";
    public const string TRACKING_ATTRIBUTION = "TRACKING_ATTRIBUTION";
    public const string TYPEMODE = "TYPEMODE";
    /// Fewest pours per won level, and the daily puzzle's record; saves from before them gain defaults.
    public const string BEST_POURS = "BEST_POURS";
    public const string DAILY = "DAILY";
    /// The highest endless level won; 0 before the first.
    public const string ENDLESS = "ENDLESS";
    /// Wins by mode, the last wins and the daily days the stats screen draws; bounded.
    public const string STATS = "STATS";

    /// Every key, in the order of <see cref="PlayerValues.All"/>.
    public static readonly IReadOnlyList<string> All = PlayerValues.All.Select(v => v.Key).ToArray();
}
