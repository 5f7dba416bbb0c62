using Decant.Engine;

namespace Decant.Data;

/// The saved progress of every mode, and the rules by which winning moves it on.
/// Indices are 0-based: levelIndex = level number - 1, modeIndex = position in modes.
public class GameStatus
{
    public const string OutOfBounds = "Index out Of bounds";

    public List<ModeStatus> modes = new();

    public void CompleteLevel(int levelIndex, int modeIndex)
    {
        if (!InBounds(levelIndex, modeIndex))
        {
            Log.Error(OutOfBounds);
            return;
        }
        var mode = modes[modeIndex];
        var level = mode.levels[levelIndex];
        // A locked level opened directly (--mode) and won counts like any other win.
        if (level.state == LevelState.Completed) return;
        level.state = LevelState.Completed;

        if (levelIndex < mode.levels.Count - 1)
        {
            var next = mode.levels[levelIndex + 1];
            if (next.state == LevelState.Locked) next.state = LevelState.Unlocked;
            return;
        }

        if (modeIndex == modes.Count - 1) return;
        var nextMode = modes[modeIndex + 1];
        if (nextMode.isUnlocked) return;
        nextMode.isUnlocked = true;

        // Finishing a mode makes the easier ones pay less; below 5 they pay nothing.
        for (int i = 0; i < modeIndex; i++)
        {
            float halved = modes[i].coinMultiplier * 0.5f;
            modes[i].coinMultiplier = halved < 5f ? 0f : halved;
        }
    }

    public bool HasRewardAvailable(int levelIndex, int modeIndex)
    {
        if (!InBounds(levelIndex, modeIndex))
        {
            Log.Error(OutOfBounds);
            return false;
        }
        var mode = modes[modeIndex];
        return mode.hasReward && levelIndex == mode.levels.Count - 1;
    }

    public void ReceiveRewardFromMode(int modeIndex)
    {
        if (modeIndex < 0 || modeIndex >= modes.Count)
        {
            Log.Error(OutOfBounds);
            return;
        }
        modes[modeIndex].hasReward = false;
    }

    public bool IsModeUnlocked(ModeType type) => GetDataOfMode(type)?.isUnlocked ?? false;

    public ModeStatus? GetDataOfMode(ModeType type)
    {
        foreach (var mode in modes)
            if (mode.type == type) return mode;
        return null;
    }

    public bool IsLastLevelInNewMode(int levelIndex, int modeIndex)
    {
        if (modeIndex < 0 || modeIndex >= modes.Count) return false;
        return modes[modeIndex].numOfLevels == levelIndex + 1;
    }

    bool InBounds(int levelIndex, int modeIndex) =>
        levelIndex >= 0 && modeIndex >= 0 && modeIndex < modes.Count && levelIndex < modes[modeIndex].levels.Count;
}
