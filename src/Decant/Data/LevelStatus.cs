namespace Decant.Data;

/// The saved state of one level.
public class LevelStatus
{
    public LevelState state;

    public LevelStatus() { }

    public LevelStatus(LevelState state) => this.state = state;
}
