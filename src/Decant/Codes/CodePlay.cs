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
        if (!TryProve(text, out var coded, out error)) return false;
        Open(coded);
        return true;
    }

    sealed record Proof(string text, string content, CodedLevel coded);
    /// The last code proven: the command line proves its code before the window opens, and opens it after.
    static Proof? lastProof;

    /// Decodes and proves a code without touching the game's state, so it can run on a worker. The
    /// caller tells the refusal: on screen, or as the command line's one line.
    public static bool TryProve(string? text, out CodedLevel coded, out string error)
    {
        coded = null!;
        error = "";
        if (Volatile.Read(ref lastProof) is { } proof && proof.text == text && proof.content == TextResources.Root)
        {
            coded = proof.coded;
            return true;
        }
        if (!LevelResources.TryLoadPalette(out var palette, out error)) return false;
        if (!CodedLevel.TryOpen(text, palette, out coded, out error)) return false;
        Volatile.Write(ref lastProof, new Proof(text!, TextResources.Root, coded));
        return true;
    }

    /// Registers a proven level and marks the next gameplay scene as that level.
    public static void Open(CodedLevel coded)
    {
        TextResources.Register(LevelLoader.ResourcePath(coded.Name), JsonRecords.ToJson(coded.level));
        ParBook.Shared.Remember(coded.Name, coded.level, coded.par);
        InGameData.LeaveSpecialLevels();
        InGameData.levelCode = coded.code;
        // Bombs are armed only under the Advanced rules.
        InGameData.currentMode = coded.HasBombs ? ModeType.Advanced : ModeType.Normal;
        InGameData.currentLevel = 0;
    }

    /// The code of the board in play, or null when it has none.
    public static string? CodeOf(LevelData? level) =>
        level is not null && LevelCode.TryEncode(level, out var code, out _) ? code : null;
}
