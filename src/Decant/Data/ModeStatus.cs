using System.Text.Json.Serialization;
using Decant.Platform.AntiTamper;

namespace Decant.Data;

/// The saved progress of one mode. Field order is the stored JSON key order.
public class ModeStatus
{
    public ProtectedFloat coinMultiplier;
    public ProtectedBool isUnlocked;
    /// Position i is the level numbered i + 1.
    public List<LevelStatus> levels = new();
    public ProtectedInt numOfLevels;
    public ModeType type;
    /// The one-time completion reward is still to be paid.
    public ProtectedBool hasReward;

    /// Every mode starts with its first level playable, whether or not the mode is unlocked.
    public ModeStatus(int numOfLevels, bool isUnlocked, ModeType type, int coinPerLevel)
    {
        this.type = type;
        coinMultiplier = (float)coinPerLevel;
        this.isUnlocked = isUnlocked;
        levels = new List<LevelStatus>();
        this.numOfLevels = numOfLevels;
        levels.Add(new LevelStatus(LevelState.Unlocked));
        for (int i = 1; i < numOfLevels; i++) levels.Add(new LevelStatus(LevelState.Locked));
        hasReward = type != ModeType.Beginner;
    }

    /// For reading stored records only.
    [JsonConstructor]
    internal ModeStatus() { }
}
