namespace Decant.Core;

/// A pour from one board position to another, both 0-based.
public readonly record struct Move(int from, int to)
{
    public override string ToString() => (from + 1) + "->" + (to + 1);
}
