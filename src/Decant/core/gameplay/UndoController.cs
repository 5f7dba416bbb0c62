using Decant.Engine;

/// The history of pours that can be taken back.
public class UndoController : Component
{
}
