using System.Globalization;
using Decant.Codes;
using Decant.Engine;

namespace Decant.App;

/// The level chosen on the command line, for the run's scene flow to start on: a level of a mode,
/// of the test-data folder, an endless level or a code's. Leaving gameplay for a menu ends it, so a
/// level picked there is played from its own mode.
public static class LaunchLevel
{
    public static PlayedLevel? Chosen { get; private set; }

    /// False, with the reason, when the level of --mode Endless or --code cannot be played.
    public static bool Apply(AppOptions options, out string error)
    {
        error = "";
        Clear();
        if (!options.StartsOnLevel) return true;
        int level = options.Level ?? 1;
        var mode = options.Mode ?? ModeType.Beginner;
        Chosen = options.UseTestData ? PlayedLevel.TestData(mode, level) : PlayedLevel.Pack(mode, level);
        if (options.Endless) Chosen = EndlessPlay.Select(level) ?? Chosen;
        if (options.Code is null) return true;
        if (!CodePlay.TryOpen(options.Code, out var coded, out error)) return false;
        Chosen = coded;
        return true;
    }

    public static void Clear() => Chosen = null;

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
