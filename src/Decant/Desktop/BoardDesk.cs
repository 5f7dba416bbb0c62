using Decant.Engine;

namespace Decant.Desktop;

/// The board's desktop side: drag to pour, the moves a lifted bottle has, the pad's ring on its
/// bottles, and a new layout when the window changes shape.
public sealed class BoardDesk : Component
{
    GamePlayController? game;
    BoardSpots? spots;
    float aspect;

    public static void AddTo(SceneObject owner, GamePlayController game, BottleInput input)
    {
        owner.AddComponent<BoardDesk>(d => { d.game = game; d.spots = new BoardSpots(game, input); });
        DragPour.AddTo(owner, game, input);
        MoveGlow.AddTo(owner, game);
    }

    protected override void OnEnabled()
    {
        PadFocus.Board = spots;
        aspect = ViewCamera.Aspect;
    }

    protected override void OnDisabled()
    {
        if (ReferenceEquals(PadFocus.Board, spots)) PadFocus.Board = null;
    }

    protected override void OnFrame()
    {
        float now = ViewCamera.Aspect;
        if (MathF.Abs(now - aspect) < 0.001f) return;
        aspect = now;
        if (game is { Session: not null }) game.SetTubePos();
    }
}
