namespace Decant.Ui.Gameplay;

/// What the win panel says about the pours: the count against the par, the stars, and the
/// player's best before this win.
public readonly record struct WinScore(int Pours, int? Par, int Stars, int? BestBefore)
{
    public static readonly WinScore None = new(0, null, 0, null);

    static string PoursText(int n) => Texts.Count("win.pours", n);

    /// "18 pours · par 14", or the pours alone while the level's shortest line is unknown. "Best" is
    /// kept for the player's own record.
    public string PoursLine => Par is { } par ? Texts.Format("win.pours_par", ("pours", PoursText(Pours)), ("par", par)) : PoursText(Pours);

    /// The player's own record: a new one, the one that still stands, or nothing on a first win.
    public string BestLine => BestBefore switch
    {
        null => "",
        { } b when Pours < b => Texts.Format("win.new_best", ("best", b)),
        { } b => Texts.Format("win.best", ("best", b)),
    };
}
