using Decant.Engine;

namespace Decant.Gameplay;

/// The history of pours in this level, and taking the last one back.
public class UndoController : Component
{
    public List<UndoStack> undoStacks = new();
    public GamePlayController? gameplay;

    public int Count => undoStacks.Count;

    protected override void OnEnabled() => gameplay ??= GamePlayController.Instance;

    GamePlayController? Game => Component.Alive(gameplay) ? gameplay : gameplay = GamePlayController.Instance;

    public void Get2BottleId(BottleController bot1, BottleController bot2, Colour lastBot1Color, int numOfTransferLayer) =>
        undoStacks.Add(new UndoStack
        {
            bottle_1 = bot1.id,
            bottle_2 = bot2.id,
            numOfTransferLayer = numOfTransferLayer,
            oldLineBot1 = bot1.ShaderBottle.numberOfColorsInBottle - 1,
            oldLineBot2 = bot2.ShaderBottle.numberOfColorsInBottle - 1,
            lastBottle_1_Color = lastBot1Color,
        });

    public void ClearStack() => undoStacks.Clear();

    public void UndoBtnClick()
    {
        if (undoStacks.Count == 0) return;
        var game = Game;
        if (game is null) return;
        // Records of a pour still flowing have not reached their target yet; wait for it to land.
        if (game.PourInFlight) return;
        var last = undoStacks[^1];
        var list = game.bottleList;
        if (last.bottle_1 < 0 || last.bottle_1 >= list.Count || last.bottle_2 < 0 || last.bottle_2 >= list.Count)
        {
            Log.Error(GameStatus.OutOfBounds);
            undoStacks.RemoveAt(undoStacks.Count - 1);
            return;
        }
        var source = list[last.bottle_1];
        var target = list[last.bottle_2];
        if (target.colorIdInBottle.Count == 0)
        {
            Log.Error(GameStatus.OutOfBounds);
            undoStacks.RemoveAt(undoStacks.Count - 1);
            return;
        }
        source.ControlCollider(true);
        target.ControlCollider(true);

        var poured = target.colorIdInBottle[^1];
        bool blind = Component.Alive(DBController.Instance) && DBController.Instance!.colorBlind;
        var restore = blind ? poured.blindColor : poured.color;

        source.ShaderBottle.ForceFill(last.oldLineBot1, restore);
        target.ShaderBottle.ForceRemove(last.oldLineBot2);
        source.ReCheckBottleCompleteness();
        target.ReCheckBottleCompleteness();

        Log.Debug(string.Format("lastStack.numOfTransferLayer: {0}", last.numOfTransferLayer));
        for (int i = 0; i < last.numOfTransferLayer && target.colorIdInBottle.Count > 0; i++)
        {
            target.colorIdInBottle.RemoveAt(target.colorIdInBottle.Count - 1);
            source.colorIdInBottle.Add(poured);
        }
        source.ChangeNumOfLayer();
        target.ChangeNumOfLayer();

        undoStacks.RemoveAt(undoStacks.Count - 1);
        game.UndoMove();
        game.bottleInput?.DropSelectionIfDone(source, target);
    }
}
