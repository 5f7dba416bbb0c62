using Decant.Platform.AntiTamper;

namespace Decant.Data;

/// What is being played in this run; not saved.
public static class InGameData
{
    /// Plays this run: wins, and restarts that are not failures.
    public static int gameplayNum;
    public static ModeType currentMode = ModeType.Beginner;
    /// The 1-based number of the level to play.
    public static ProtectedInt currentLevel = 0;
    /// The calendar day whose daily puzzle is played, or null for a level of a mode.
    public static DateOnly? dailyDate;
    /// The gameplay scene reloads for a restart: the next level load skips its notices.
    public static bool restarting;
}
