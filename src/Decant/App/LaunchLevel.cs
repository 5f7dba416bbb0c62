using System.Globalization;
using Decant.Codes;
using Decant.Engine;

namespace Decant.App;

/// The level chosen on the command line, for the gameplay scene's builder: whether the
/// test-data folder is played, and its level number. Leaving gameplay for a menu ends it, so a
/// level picked there is played from its own mode.
public static class LaunchLevel
{
    public static bool UseTestData { get; private set; }
    public static int ChosenLevel { get; private set; } = 1;

    /// False, with the reason, when the level of --mode Endless or --code cannot be played.
    public static bool Apply(AppOptions options, out string error)
    {
        error = "";
        Clear();
        if (!options.StartsOnLevel) return true;
        int level = options.Level ?? 1;
        UseTestData = options.UseTestData;
        ChosenLevel = level;
        InGameData.LeaveSpecialLevels();
        InGameData.currentMode = options.Mode ?? ModeType.Beginner;
        InGameData.currentLevel = level;
        if (options.Endless) EndlessPlay.Select(level);
        return options.Code is null || CodePlay.TryOpen(options.Code, out error);
    }

    public static void Clear()
    {
        UseTestData = false;
        ChosenLevel = 1;
    }

    /// Why the level named by <paramref name="options"/> cannot be played from the content at
    /// <see cref="TextResources.Root"/>, or null when it can (or none is named).
    public static string? Problem(AppOptions options)
    {
        // Proven here, so a code that cannot be played is refused before a window opens.
        if (options.Code != null)
            return CodePlay.TryProve(options.Code, out _, out var why) ? null : "--code: " + why;
        if (!options.StartsOnLevel || options.Endless) return null;
        string folder = options.UseTestData ? LevelLoader.TestFolder : LevelLoader.ModeFolders[(int)options.Mode!.Value];
        int count = CountLevels(folder);
        int level = options.Level ?? 1;
        if (count == 0) return "--mode " + folder + ": the content has no " + folder + " levels.";
        if (level > count)
            return "--level " + level.ToString(CultureInfo.InvariantCulture) + ": " + folder + " has levels 1 to " +
                   count.ToString(CultureInfo.InvariantCulture) + ".";
        return null;
    }

    /// Level files 1, 2, ... of a folder, up to the first one missing.
    static int CountLevels(string folder)
    {
        int n = 0;
        while (n < 100_000 && File.Exists(LevelFile(folder, n + 1))) n++;
        return n;
    }

    static string LevelFile(string folder, int level) => Path.Combine(TextResources.Root, LevelLoader.ResourceFolder,
        folder, "level" + level.ToString(CultureInfo.InvariantCulture) + ".json");
}
