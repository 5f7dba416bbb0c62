namespace Decant.Gameplay;

/// What each action button costs in coins: the buttons show these and the actions charge them.
public static class ActionPrices
{
    public const int Undo = 10, AddTube = 50, AddTime = 50, Hint = 25;
}
