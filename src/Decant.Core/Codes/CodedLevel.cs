namespace Decant.Core;

/// A level read from a code and proven winnable before it is played.
/// <param name="par">The length of its shortest winning line.</param>
public sealed record CodedLevel(string code, LevelData level, int par, IReadOnlyList<Move> solution)
{
    public const string Folder = "Code";

    /// A name for caches and records, apart from every other level's.
    public string Name => Folder + "/" + code;

    public bool HasBombs => level.IsBomb(out _);

    /// Decodes, checks against the palette and proves <paramref name="text"/>; every refusal says why.
    public static bool TryOpen(string? text, BaseColor palette, out CodedLevel coded, out string error)
    {
        coded = null!;
        if (!LevelCode.TryDecode(text, out var level, out var fault))
            return Refuse("Not a level code: " + fault + ".", out error);
        var badBoard = LevelLoader.FindFault(level, palette);
        if (badBoard is not null) return Refuse("This code's board cannot be shown: " + badBoard + ".", out error);
        level.IsBomb(out int counter);
        if (!Puzzle.TryCreate(level, palette, level.IsBomb(out _), counter, out var puzzle, out fault))
            return Refuse("This code's board cannot be shown: " + fault + ".", out error);
        var result = new Solver { MaxStates = LevelGenerator.MaxStates }.Solve(puzzle);
        if (!result.Solved)
            return Refuse(result.outcome == SolveOutcome.Unsolvable
                ? "This code's level cannot be won."
                : "This code's level could not be proven winnable.", out error);
        coded = new CodedLevel(LevelCode.Encode(level), level, result.moves.Count, result.moves);
        error = "";
        return true;
    }

    static bool Refuse(string why, out string error)
    {
        error = why;
        return false;
    }
}
