using System.Numerics;
using Decant.Engine;

namespace Decant.Gameplay;

/// Puts the bottles at their places for the board's count and fits the holder into the room between
/// the HUD and the buttons; a board that grows during play (an added tube) eases into its new size.
public static class BoardPlacer
{
    const float HolderEaseSeconds = 0.3f;
    static readonly List<Vector2> positions = new(LevelLoader.MaxBottles);

    public static void Place(List<BottleController> bottles, int count, SceneObject? holder, bool ease)
    {
        BoardLayout.CreateHolderPos(count, positions);
        for (int i = 0; i < positions.Count && i < bottles.Count; i++) bottles[i].SetOriginalPosition(positions[i]);
        if (holder is null) return;
        var node = holder.Node;
        float s = BoardLayout.HolderScale(count);
        var scale = new Vector2(s, s);
        var at = new Vector2(0f, BoardLayout.HolderY(count));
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
