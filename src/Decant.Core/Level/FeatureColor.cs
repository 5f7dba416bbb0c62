namespace Decant.Core;

/// One layer as written in a level file.
public class FeatureColor
{
    /// Copied into the runtime record's colorId; on the level's first bomb layer it is the bomb budget.
    public int value;
    /// Position of the layer's colour in the palette.
    public int colorId;
    public bool isBombs;
    /// Carried in the format; the game never creates hidden layers from it.
    public bool isHidden;

    public override string ToString() =>
        "value: " + value + "\n\t" +
        "colorId: " + colorId + "\n\t" +
        "isBomb: " + (isBombs ? "True" : "False") + "\n\t" +
        "isHidden: " + (isHidden ? "True" : "False") + "\n";
}
