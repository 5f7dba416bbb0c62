/*
 * Builds the starting records that WriteDefault stores for a missing or unreadable key, as new
 * objects on each call so that no two callers share one.
 */
namespace Decant.Data;

/// The values a new player starts with.
public static class FirstRunData
{
    public const int ShopItems = 23;

    /// <summary>
    /// List order matters: GameStatus.CompleteLevel unlocks the next mode by its position here.
    /// </summary>
    public static GameStatus Progress() => new()
    {
        modes =
        [
            new ModeStatus(100, true, ModeType.Beginner, 40),
            new ModeStatus(200, false, ModeType.Easy, 40),
            new ModeStatus(200, false, ModeType.Normal, 40),
            new ModeStatus(100, false, ModeType.Advanced, 40),
        ],
    };

    public static GameMode Modes() => new() { isBeginner = true, isEasy = false, isNormal = false, isHard = false };

    public static ShopThemeDBs Themes()
    {
        var themes = new ShopThemeDBs();
        // Ids run from 0 to 22 and match list positions; item 0 alone starts selected.
        for (int i = 0; i < ShopItems; i++)
            themes.data.Add(new ShopThemeDB { id = i, themeStatus = i == 0 ? ItemStatus.SELECTED : ItemStatus.BUY });
        return themes;
    }

    public static ShopTubeDBs Tubes()
    {
        var tubes = new ShopTubeDBs();
        for (int i = 0; i < ShopItems; i++)
            tubes.data.Add(new ShopTubeDB { id = i, tubeStatus = i == 0 ? ItemStatus.SELECTED : ItemStatus.BUY });
        return tubes;
    }
}
