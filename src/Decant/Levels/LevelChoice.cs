namespace Decant.Levels;

/// The level the gameplay scene plays, kept for the run across scene loads: set by the level
/// picker, the daily, endless and code entries and the command line; the gameplay controller takes
/// it when it loads and writes the next level back.
public sealed class LevelChoice(PlayedLevel? opening = null)
{
    bool restarting;

    public PlayedLevel Level { get; private set; } = opening ?? PlayedLevel.None;
    public ModeType Mode => Level.Mode;

    public void Choose(PlayedLevel level) => Level = level;

    /// A mode picked on the mode screen; the level is picked next.
    public void ChooseMode(ModeType mode) => Level = PlayedLevel.Pack(mode, Level.Number);

    /// A daily, endless, coded or test level ends where its player leaves it.
    public void BackToPacks() => Level = Level.InPacks();

    /// The gameplay scene reloads for a restart: its next load skips the level's notices.
    public void MarkRestart() => restarting = true;

    /// True once after <see cref="MarkRestart"/>.
    public bool TakeRestart()
    {
        bool was = restarting;
        restarting = false;
        return was;
    }
}
