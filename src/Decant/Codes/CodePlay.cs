using Decant.Engine;

namespace Decant.Codes;

/// Levels opened from a code: decoded, proven, registered as a text resource and played like a
/// shipped level, paying nothing and changing no progress.
public static class CodePlay
{
    public static string LevelName(string code) => CodedLevel.Folder + "/" + code;

    /// Opens <paramref name="text"/> as a level to play; a refusal says why and changes nothing.
    public static bool TryOpen(string? text, out PlayedLevel? level, out string error)
    {
        level = null;
        if (!TryProve(text, out var coded, out error)) return false;
        level = Open(coded);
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

    /// Registers a proven level and returns it to play.
    public static PlayedLevel Open(CodedLevel coded)
    {
        TextResources.Register(LevelLoader.ResourcePath(coded.Name), JsonRecords.ToJson(coded.level));
        ParBook.Shared.Remember(coded.Name, coded.level, coded.par);
        return PlayedLevel.FromCode(coded.code, coded.HasBombs);
    }

    /// The code of the board in play, or null when it has none.
    public static string? CodeOf(LevelData? level) =>
        level is not null && LevelCode.TryEncode(level, out var code, out _) ? code : null;
}
