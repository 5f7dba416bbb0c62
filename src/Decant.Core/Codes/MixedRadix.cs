using System.Numerics;

namespace Decant.Core;

/// Fields packed into one whole number, each in the fewest values it can take: the first field
/// written is the first read.
public sealed class MixedRadixWriter
{
    readonly List<(int value, int radix)> fields = new();

    public void Put(int value, int radix)
    {
        if (radix < 1 || value < 0 || value >= radix) throw new ArgumentOutOfRangeException(nameof(value), value, "outside 0.." + (radix - 1));
        fields.Add((value, radix));
    }

    public BigInteger Total()
    {
        var total = BigInteger.Zero;
        for (int i = fields.Count - 1; i >= 0; i--) total = total * fields[i].radix + fields[i].value;
        return total;
    }
}

public sealed class MixedRadixReader(BigInteger total)
{
    BigInteger rest = total;

    public int Take(int radix)
    {
        rest = BigInteger.DivRem(rest, radix, out var value);
        return (int)value;
    }

    /// True when every field has been taken and nothing is left over.
    public bool AtEnd => rest.IsZero;
}
