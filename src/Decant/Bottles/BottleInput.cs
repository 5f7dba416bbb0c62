using System.Numerics;
using Decant.Engine;

namespace Decant.Bottles;

/// Turns presses on the board into picks for the play model, which selects, deselects or pours.
public class BottleInput : Component
{
    ViewCamera? mainCam;
    GamePlayController? gamePlayController;

    readonly List<Collider2D> hits = new(4);

    /// The level's controller, made after the input; presses are read through <paramref name="camera"/>,
    /// or the main camera without one.
    public void Connect(GamePlayController game, ViewCamera? camera = null)
    {
        gamePlayController = game;
        if (camera is not null) mainCam = camera;
    }

    /// The lifted bottle, as the play model has it.
    public BottleController? FirstBottle
    {
        get
        {
            var game = Game;
            int at = game?.Session?.SelectedBottle ?? -1;
            return game is not null && at >= 0 && at < game.bottleList.Count ? game.bottleList[at] : null;
        }
    }

    protected override void OnEnabled()
    {
        mainCam ??= ViewCamera.Main;
    }

    GamePlayController? Game => Component.Alive(gamePlayController) ? gamePlayController : null;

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
        if (!Component.Alive(bottle) || !bottle.Owner.ActiveInHierarchy || bottle.TapArea is not { } area) return false;
        TapAt(Vector2.Transform(area.Offset, area.Node.WorldMatrix));
        return true;
    }

    public Refusal Tap(BottleController bottle) => Game?.Pick(bottle.Id) ?? Refusal.NotStarted;

    /// Lowers the selected bottle, if any, and shows the settings button.
    public void ClearSelection() => Game?.Session?.Deselect();
}
