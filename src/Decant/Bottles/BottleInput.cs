using System.Numerics;
using Decant.Engine;

namespace Decant.Bottles;

/// Turns taps on the board into selecting, deselecting and pouring.
public class BottleInput : Component
{
    public BottleController? firstBottle;
    public BottleController? secondBottle;
    public ViewCamera? mainCam;
    public GamePlayController? gamePlayController;

    readonly List<Collider2D> hits = new(4);

    public BottleController? FirstBottle => firstBottle;
    public BottleController? SecondBottle => secondBottle;

    protected override void OnEnabled()
    {
        mainCam ??= ViewCamera.Main;
        gamePlayController ??= GamePlayController.Instance;
    }

    GamePlayController? Game => Component.Alive(gamePlayController) ? gamePlayController : gamePlayController = GamePlayController.Instance;

    protected override void OnFrame()
    {
        if (!Pointer.BoardPress) return;
        var game = Game;
        if (game is null || !game.isPlaying) return;
        var cam = Component.Alive(mainCam) ? mainCam : mainCam = ViewCamera.Main;
        if (cam is null) return;
        TapAt(cam.ScreenToWorld(Pointer.ScreenPosition));
    }

    /// A press at a world point: the bottle under it, if any, gets the tap.
    public void TapAt(Vector2 world)
    {
        Collider2D.HitsAt(world, hits);
        for (int i = 0; i < hits.Count; i++)
        {
            var bottle = hits[i].GetComponent<BottleController>();
            if (bottle is null) continue;
            Tap(bottle);
            return;
        }
    }

    /// A key standing for bottle <paramref name="index"/>: a press at the centre of its tap area,
    /// taken exactly as a pointer press there would be.
    public bool TapBottle(int index)
    {
        var game = Game;
        if (game is null || !game.isPlaying || index < 0 || index >= Math.Min(game.numOfBottle, game.bottleList.Count)) return false;
        var bottle = game.bottleList[index];
        if (!Component.Alive(bottle) || !bottle.Owner.ActiveInHierarchy || bottle.collider is not { } area) return false;
        TapAt(Vector2.Transform(area.Offset, area.Node.WorldMatrix));
        return true;
    }

    public void Tap(BottleController bottle)
    {
        var features = Component.Alive(FeatureController.Instance) ? FeatureController.Instance : null;
        if (firstBottle is null)
        {
            if (bottle.isFirst || bottle.isSecond || bottle.ShaderBottle.numberOfColorsInBottle == 0) return;
            firstBottle = bottle;
            features?.EnableSetting(false);
            bottle.MoveUp();
            return;
        }
        if (ReferenceEquals(bottle, firstBottle))
        {
            bottle.MoveDown();
            features?.EnableSetting(true);
            firstBottle = null;
            return;
        }

        var source = firstBottle;
        secondBottle = bottle;
        source.secondBottle = bottle;
        source.ShaderBottle.UpdateTopColoValue();
        bottle.ShaderBottle.UpdateTopColoValue();
        if (bottle.ShaderBottle.FillBottleCheck(source.ShaderBottle.topColor))
        {
            source.SetNumOfColorToTransfer();
            features?.Undo?.Get2BottleId(source, bottle, source.ShaderBottle.topColor, source.numberOfColorsToTransfer);
            features?.CheckUndo();
            source.StartColorTransfer();
            Game?.CountPour();
            firstBottle = null;
            // Nothing is selected now, so the player may pause again.
            features?.EnableSetting(true);
        }
        else
        {
            source.secondBottle = null;
            source.MoveDown();
            if (bottle.isSecond)
            {
                // A bottle still filling cannot pour yet: its layers have not all arrived.
                firstBottle = null;
                features?.EnableSetting(true);
            }
            else
            {
                firstBottle = bottle;
                bottle.MoveUp();
            }
        }
        secondBottle = null;
    }

    /// After an undo: a selected bottle that is now empty or closed is put down.
    public void DropSelectionIfDone(BottleController a, BottleController b)
    {
        var selected = firstBottle;
        if (selected is null || (!ReferenceEquals(selected, a) && !ReferenceEquals(selected, b))) return;
        if (!selected.IsCompleted) return;
        ClearSelection();
    }

    /// Lowers the selected bottle, if any, and shows the settings button.
    public void ClearSelection()
    {
        if (firstBottle is null) return;
        firstBottle.MoveDown();
        firstBottle = null;
        if (Component.Alive(FeatureController.Instance)) FeatureController.Instance!.EnableSetting(true);
    }
}
