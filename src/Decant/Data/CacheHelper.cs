namespace Decant.Data;

/// Counters of this run, never reset while it lasts; they pace interstitials.
public static class CacheHelper
{
    /// The settings panel was opened during play.
    public static int pauseGameTime;
    /// The player left a level for the home or mode screen from the settings panel.
    public static int backHome;
    /// The restart button was pressed.
    public static int restart;

    public static void StartRun() => pauseGameTime = backHome = restart = 0;
}
