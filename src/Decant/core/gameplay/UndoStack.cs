/// One recorded pour.
public class UndoStack
{
    public int bottle_1;
    public int bottle_2;
    public int numOfTransferLayer;
}
