namespace Decant.App;

/// The level chosen on the command line, for the gameplay scene's builder: whether the
/// test-data folder is played, and its level number.
public static class LaunchLevel
{
    public static bool UseTestData;
    public static int ChosenLevel = 1;

    /// False, with the reason, when the level of --mode Endless or --code cannot be played.
    public static bool Apply(AppOptions options, out string error)
    {
        error = "";
        if (!options.StartsOnLevel) return true;
        int level = options.Level ?? 1;
        UseTestData = options.UseTestData;
        ChosenLevel = level;
        InGameData.LeaveSpecialLevels();
        InGameData.currentMode = options.Mode ?? ModeType.Beginner;
        InGameData.currentLevel = level;
        if (options.Endless && !EndlessPlay.Open(level))
        {
            error = "Endless level " + level + " could not be made.";
            return false;
        }
        return options.Code is null || CodePlay.TryOpen(options.Code, out error);
    }
}
