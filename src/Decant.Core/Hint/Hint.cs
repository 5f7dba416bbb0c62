namespace Decant.Core;

public enum HintOutcome
{
    /// <see cref="Hint.from"/> to <see cref="Hint.to"/> is the next pour of a shortest winning line.
    Pour,
    /// No winning line exists from this position (or the bomb counter has run out).
    NoWin,
    /// The search ran out of its budget before it could tell; nothing is known.
    NoHint,
    /// Every bottle is already closed or empty.
    Won,
}

/// The answer for one position. Board indices are 0-based; <see cref="poursLeft"/> is the length of
/// the shortest winning line from here (0 unless a pour is given).
public readonly record struct Hint(HintOutcome outcome, int from, int to, int poursLeft)
{
    public static readonly Hint NoWin = new(HintOutcome.NoWin, -1, -1, 0);
    public static readonly Hint NoHint = new(HintOutcome.NoHint, -1, -1, 0);
    public static readonly Hint Won = new(HintOutcome.Won, -1, -1, 0);

    public bool HasPour => outcome == HintOutcome.Pour;
}
