using Decant.Engine;

namespace Decant.Codes;

/// Levels opened from a code: decoded, proven, registered as a text resource and played like a
/// shipped level, paying nothing and changing no progress.
public static class CodePlay
{
    public static string LevelName(string code) => CodedLevel.Folder + "/" + code;

    /// Opens <paramref name="text"/> for the next gameplay scene; a refusal says why and changes nothing.
    public static bool TryOpen(string? text, out string error)
    {
        if (!LevelResources.TryLoadPalette(out var palette, out error)) return false;
        if (!CodedLevel.TryOpen(text, palette, out var coded, out error))
        {
            Log.Warning(error);
            return false;
        }
        TextResources.Register(LevelLoader.ResourcePath(coded.Name), JsonRecords.ToJson(coded.level));
        ParBook.Shared.Remember(coded.Name, coded.par);
        InGameData.LeaveSpecialLevels();
        InGameData.levelCode = coded.code;
        // Bombs are armed only under the Advanced rules.
        InGameData.currentMode = coded.HasBombs ? ModeType.Advanced : ModeType.Normal;
        InGameData.currentLevel = 0;
        return true;
    }

    /// The code of the board in play, or null when it has none.
    public static string? CodeOf(LevelData? level) =>
        level is not null && LevelCode.TryEncode(level, out var code, out _) ? code : null;
}
