namespace Decant.Core;

/// Either a checked level or the one fault that stopped it.
public sealed class LevelLoadResult
{
    /// The level's resource name, e.g. "Easy/level3".
    public readonly string name;
    public readonly LevelData? level;
    public readonly string? error;

    LevelLoadResult(string name, LevelData? level, string? error)
    {
        this.name = name;
        this.level = level;
        this.error = error;
    }

    public bool Ok => level is not null;

    public static LevelLoadResult Loaded(string name, LevelData level) => new(name, level, null);
    public static LevelLoadResult Failed(string name, string error) => new(name, null, error);
}
