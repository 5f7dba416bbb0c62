using Decant.Engine;

namespace Decant.Data;

/// The player's fewest pours per won level: modes[mode][level number - 1], 0 while not won.
/// Lists grow only as far as the highest level won, so the saved form stays short.
public class BestPours
{
    public List<List<int>> modes = new();
    /// The most stars a win of the level earned, in the same shape: stars[mode][level number - 1], 0 while none.
    public List<List<int>> stars = new();

    /// Keeps the smaller of the stored best and <paramref name="pours"/>; true when it is a new best.
    /// <paramref name="levelNumber"/> is 1-based, as the player sees it.
    public bool RecordWin(ModeType mode, int levelNumber, int pours)
    {
        if (!InBounds(mode, levelNumber) || pours < 1)
        {
            Log.Error(GameStatus.OutOfBounds);
            return false;
        }
        while (modes.Count <= (int)mode) modes.Add(new List<int>());
        var levels = modes[(int)mode];
        while (levels.Count < levelNumber) levels.Add(0);
        int best = levels[levelNumber - 1];
        if (best != 0 && best <= pours) return false;
        levels[levelNumber - 1] = pours;
        return true;
    }

    /// Keeps the larger of the stored stars and <paramref name="earned"/> (1 to 3); true when it changed.
    public bool RecordStars(ModeType mode, int levelNumber, int earned)
    {
        if (!InBounds(mode, levelNumber) || earned is < 1 or > Stars.Max) return false;
        stars ??= new();
        while (stars.Count <= (int)mode) stars.Add(new List<int>());
        var levels = stars[(int)mode];
        while (levels.Count < levelNumber) levels.Add(0);
        if (levels[levelNumber - 1] >= earned) return false;
        levels[levelNumber - 1] = earned;
        return true;
    }

    /// The most stars a win of the level earned, 0 when none is known.
    public int StarsOf(ModeType mode, int levelNumber)
    {
        if (stars is null || (int)mode < 0 || (int)mode >= stars.Count || levelNumber < 1) return 0;
        var levels = stars[(int)mode];
        return levelNumber <= levels.Count ? Math.Clamp(levels[levelNumber - 1], 0, Stars.Max) : 0;
    }

    /// The fewest pours the level was won in, or null when it was never won.
    public int? BestOf(ModeType mode, int levelNumber)
    {
        if ((int)mode < 0 || (int)mode >= modes.Count || levelNumber < 1) return null;
        var levels = modes[(int)mode];
        return levelNumber <= levels.Count && levels[levelNumber - 1] > 0 ? levels[levelNumber - 1] : null;
    }

    public static int LevelsIn(ModeType mode) =>
        (int)mode < FirstRunData.Progress().modes.Count ? FirstRunData.Progress().modes[(int)mode].numOfLevels : 0;

    static bool InBounds(ModeType mode, int levelNumber) => levelNumber >= 1 && levelNumber <= LevelsIn(mode);
}
