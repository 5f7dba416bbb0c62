using System.Numerics;
using Decant.Engine;

namespace Decant.Desktop;

/// Press on a bottle, drag it and let go over another: the same pour as two taps, through the play
/// model's own pick. The press itself lifts the bottle as a tap does; while held it follows the pointer
/// a little; let go over nothing, over itself or over a bottle that cannot take its run, it goes home
/// (with the refusal sound for a bottle that cannot). A press let go where it began stays a tap.
public sealed class DragPour : Component
{
    /// How far the pointer must travel, in window pixels, before a press is a drag.
    public const float DragAfter = 12f;
    /// How much of the pointer's travel the bottle follows, and at most how far, in board units.
    const float Follow = 0.3f, FollowLimit = 0.6f;

    GamePlayController? game;
    BottleInput? input;
    readonly List<Collider2D> hits = new(4);
    int held = -1;
    bool dragging;
    Vector2 start;

    public static void AddTo(SceneObject owner, GamePlayController game, BottleInput input) =>
        owner.AddComponent<DragPour>(d => { d.game = game; d.input = input; });

    /// A bottle is being dragged now.
    public bool Dragging => dragging;

    protected override void OnFrame()
    {
        if (game is null || input is null || ViewCamera.Main is not { } camera) return;
        var session = game.Session;
        if (Pointer.BoardPress)
        {
            // The board's input ran first: a press that lifted a bottle may become a drag.
            int under = BottleAt(camera, Pointer.ScreenPosition);
            // Only a lifted bottle follows the pointer; one still filling is held down.
            held = session is not null && under >= 0 && session.SelectedBottle == under && game.bottleList[under].Lifted ? under : -1;
            dragging = false;
            start = Pointer.ScreenPosition;
            return;
        }
        if (held < 0) return;
        if (session is null || session.SelectedBottle != held || !game.isPlaying) { Release(); return; }
        if (Pointer.IsHeld)
        {
            dragging |= Vector2.Distance(Pointer.ScreenPosition, start) > DragAfter;
            if (dragging) Lean(camera);
            return;
        }
        if (!Pointer.WentUp) return;
        bool wasDrag = dragging;
        int from = held;
        Release();
        if (!wasDrag) return;
        int to = BottleAt(camera, Pointer.ScreenPosition);
        if (to >= 0 && to != from && session.CanPour(from, to) > 0)
        {
            game.Pick(to);
            return;
        }
        if (to >= 0 && to != from) game.Services.Play(SoundName.tube_full);
        session.Deselect();
    }

    /// The held bottle leans toward the pointer, a fraction of the way.
    void Lean(ViewCamera camera)
    {
        var bottle = game!.bottleList[held];
        float scale = bottle.Node.Parent is { } holder && holder.LocalScale.X > 0 ? holder.LocalScale.X : 1f;
        var travel = (camera.ScreenToWorld(Pointer.ScreenPosition) - camera.ScreenToWorld(start)) / scale * Follow;
        if (travel.Length() > FollowLimit) travel = Vector2.Normalize(travel) * FollowLimit;
        bottle.Node.LocalPosition = bottle.LiftedPosition + travel;
    }

    void Release()
    {
        if (held >= 0 && dragging && game is not null && held < game.bottleList.Count && Alive(game.bottleList[held]))
        {
            var bottle = game.bottleList[held];
            if (!bottle.IsMoving) bottle.Node.LocalPosition = bottle.LiftedPosition;
        }
        held = -1;
        dragging = false;
    }

    int BottleAt(ViewCamera camera, Vector2 screen)
    {
        Collider2D.HitsAt(camera.ScreenToWorld(screen), hits);
        for (int i = hits.Count - 1; i >= 0; i--)
            if (hits[i].GetComponent<BottleController>() is { } bottle && bottle.Id >= 0 && bottle.Id < LiveGame.BottleCount(game!)) return bottle.Id;
        return -1;
    }
}
