using Decant.Engine;

/// The bottle template: glass, mask, liquid, lid, stream line, rotation points, icons and symbols.
public static class BottleTemplate
{
    public const string Name = "Bottle";

    public static void Register() { }
}
