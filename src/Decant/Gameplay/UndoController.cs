using Decant.Engine;

namespace Decant.Gameplay;

/// The undo button's side of the history: how deep it is and taking the last pour back; the history
/// itself is the play model's.
public class UndoController : Component
{
    GamePlayController? gameplay;

    /// The level's controller, made after this one.
    public void Connect(GamePlayController game) => gameplay = game;

    GamePlayController? Game => Component.Alive(gameplay) ? gameplay : null;

    public int Count => Game?.Session?.UndoDepth ?? 0;

    /// Takes back the last pour; <paramref name="paid"/> when an ad already watched pays for it.
    public Refusal UndoBtnClick(bool paid = false) => Game?.UndoMove(paid) ?? Refusal.NotStarted;
}
