namespace Decant.Core;

/// The level of one calendar day with the proof that it can be won.
/// <param name="par">The length of its shortest winning line.</param>
public sealed record DailyLevel(DateOnly date, LevelData level, int par, IReadOnlyList<Move> solution)
{
    /// The day as yyyy-MM-dd, the form the save keeps.
    public string DateText => DailyPuzzle.DateText(date);

    /// A name for caches and records, apart from the shipped packs' names.
    public string Name => "Daily/" + DateText;
}
