namespace Decant.Gameplay;

/// What each action button costs in coins: the buttons show these and the actions charge them.
public static class ActionPrices
{
    public const int Undo = 10, AddTube = 50, AddTime = 50, Hint = 25;

    /// A restart is never charged.
    public static int Of(PlayAction action) => action switch
    {
        PlayAction.Undo => Undo,
        PlayAction.AddTube => AddTube,
        PlayAction.AddTime => AddTime,
        PlayAction.Hint => Hint,
        _ => 0,
    };
}
