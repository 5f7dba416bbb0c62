/*
 * Progress of one level; a stored number outside these three is rebuilt from neighbouring levels.
 */
namespace Decant.Data;

public enum LevelState
{
    Locked = 0,
    Unlocked = 1,
    Completed = 2,
}
