using Decant.Platform.AntiTamper;

/// What is being played in this run; not saved.
public static class InGameData
{
    /// Plays this run: wins, and restarts that are not failures.
    public static int gameplayNum;
    public static ModeType currentMode = ModeType.Beginner;
    /// The 1-based number of the level to play.
    public static ProtectedInt currentLevel = 0;
}
