/*
 * Turns a level name typed by the user into level data or a file path. Read tries endless and
 * daily names first, and passes everything else to Path, which finds the file to parse. An
 * existing file wins over both name forms, and a name that matches nothing ends in a
 * UsageException.
 */
namespace Decant.LevelGen;

/// A level named on the command line: a file, a shipped name, an endless level or a daily.
public static class LevelArgs
{
    const string EndlessPrefix = EndlessLevel.Folder + "/level";
    const string DailyPrefix = "Daily/";

    public static LevelData Read(string target, string content, BaseColor palette)
    {
        if (!File.Exists(target) && target.StartsWith(EndlessPrefix, StringComparison.Ordinal))
        {
            // NumberStyles.None accepts digits only, so signs and spaces are refused along with
            // numbers outside the endless range.
            if (!int.TryParse(target[EndlessPrefix.Length..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) || !EndlessPlan.IsLevel(n))
                throw new UsageException("endless levels run from Endless/level" + EndlessPlan.FirstLevel + " to Endless/level" + EndlessPlan.LastLevel);
            return EndlessLevels.For(n, palette).level;
        }
        if (!File.Exists(target) && target.StartsWith(DailyPrefix, StringComparison.Ordinal))
        {
            if (!DailyPuzzle.TryParseDate(target[DailyPrefix.Length..], out var date))
                throw new UsageException("a daily is named Daily/yyyy-MM-dd, not '" + target + "'");
            return DailyPuzzle.For(date, palette).level;
        }
        // Calls this class's own Path method, not System.IO.Path.
        var path = Path(target, content);
        var loaded = LevelLoader.Parse(File.ReadAllText(path), path, palette);
        if (!loaded.Ok) throw new UsageException(loaded.error!);
        return loaded.level!;
    }

    /// The file of a level file or shipped name; a missing one is a usage fault.
    public static string Path(string target, string content)
    {
        // The five characters of ".json" are cut because LevelFile adds them again:
        // "Easy/level3.json" and "Easy/level3" lead to the same file.
        var path = File.Exists(target) ? target : ContentFolder.LevelFile(content, target.EndsWith(".json", StringComparison.Ordinal) ? target[..^5] : target);
        if (!File.Exists(path)) throw new UsageException("level '" + target + "' not found (looked for " + path + ")");
        return path;
    }
}
