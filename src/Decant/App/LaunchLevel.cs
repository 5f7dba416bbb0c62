namespace Decant.App;

/// The level chosen on the command line, for the gameplay scene's builder: whether the
/// test-data folder is played, and its level number.
public static class LaunchLevel
{
    public static bool UseTestData;
    public static int ChosenLevel = 1;

    public static void Apply(AppOptions options)
    {
        if (!options.StartsOnLevel) return;
        int level = options.Level ?? 1;
        UseTestData = options.UseTestData;
        ChosenLevel = level;
        InGameData.dailyDate = null;
        InGameData.currentMode = options.Mode ?? ModeType.Beginner;
        InGameData.currentLevel = level;
    }
}
