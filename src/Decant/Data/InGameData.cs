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
    /// The endless level being played, or null.
    public static int? endlessLevel;
    /// The code of the level opened from a code, or null.
    public static string? levelCode;

    /// A level outside the packs: it keeps no best and changes no mode's progress.
    public static bool OutsidePacks => dailyDate != null || endlessLevel != null || levelCode != null;

    /// A run starts with nothing played; an in-process run (tests, benches) must not inherit the last one's level.
    public static void StartRun()
    {
        gameplayNum = 0;
        currentMode = ModeType.Beginner;
        currentLevel = 0;
        restarting = false;
        LeaveSpecialLevels();
    }

    /// Back to the packs: what a home or selection screen starts with.
    public static void LeaveSpecialLevels()
    {
        dailyDate = null;
        endlessLevel = null;
        levelCode = null;
    }
}
