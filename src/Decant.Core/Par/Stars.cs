namespace Decant.Core;

/// Stars for a won level, against its par (the shortest winning line): 3 within par, 2 within par
/// plus a margin of a quarter of par (at least 2), else 1. This is the one place the rule lives.
public static class Stars
{
    public const int Max = 3;

    public static int Margin(int par) => Math.Max(2, par / 4);

    /// Stars for winning in <paramref name="pours"/>; with no par known every win earns 1.
    public static int For(int pours, int? par)
    {
        if (par is not { } p || p <= 0) return 1;
        if (pours <= p) return 3;
        return pours <= p + Margin(p) ? 2 : 1;
    }
}
