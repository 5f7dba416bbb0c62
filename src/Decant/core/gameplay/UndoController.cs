using Decant.Engine;

/// The pours of this level, newest last, and taking them back.
public class UndoController : Component
{
    public List<UndoStack> undoStacks = new();
}
