namespace Decant.Gameplay;

/// One recorded pour, as it stood when it was chosen.
public class UndoStack
{
    public int bottle_1;
    public int bottle_2;
    public int numOfTransferLayer;
    public int oldLineBot1;
    public int oldLineBot2;
    public Colour lastBottle_1_Color;
}
