using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Gameplay;

/// Puts the bottles at their places for the board's count and fits the holder into the room between
/// the HUD and the buttons; a board that grows during play (an added tube) eases into its new size.
public static class BoardPlacer
{
    const float HolderEaseSeconds = 0.3f;
    static readonly List<Vector2> positions = new(LevelLoader.MaxBottles);

    public static void Place(List<BottleController> bottles, int count, SceneObject? holder, bool ease)
    {
        // A landscape window spreads the board over its width (see WideBoard); portrait keeps its layout.
        float s, y;
        if (UiCanvas.IsLandscape && ViewCamera.Main is { } camera)
        {
            var shape = WideBoard.Fit(count, camera.VisibleWorld.Width / 2);
            WideBoard.Positions(shape, positions);
            (s, y) = (shape.Scale, shape.HolderY);
        }
        else
        {
            BoardLayout.CreateHolderPos(count, positions);
            (s, y) = (BoardLayout.HolderScale(count), BoardLayout.HolderY(count));
        }
        for (int i = 0; i < positions.Count && i < bottles.Count; i++) bottles[i].SetOriginalPosition(positions[i]);
        if (holder is null) return;
        var node = holder.Node;
        var scale = new Vector2(s, s);
        var at = new Vector2(0f, y);
        Tweens.KillAll(node);
        if (ease && node.LocalScale != scale)
        {
            Tweens.Scale(node, scale, HolderEaseSeconds).SetEase(Ease.OutQuad);
            Tweens.Move(node, at, HolderEaseSeconds).SetEase(Ease.OutQuad);
            return;
        }
        node.LocalScale = scale;
        node.LocalPosition = at;
    }
}
