using System.Numerics;
using Decant.Engine;

namespace Decant.Desktop;

/// The board's bottles as the window shows them: each one's glass in window pixels, for the focus
/// ring, the drag and the trace; a press on one goes through the board's own tap path.
public sealed class BoardSpots(GamePlayController game, BottleInput input) : IFocusSpots
{
    static readonly string[] Names = Enumerable.Range(0, LevelLoader.MaxBottles).Select(i => "bottle " + i).ToArray();

    public int Count => Component.Alive(game) ? LiveGame.BottleCount(game) : 0;

    public bool TryGet(int index, out Rect screen) => TryRect(game, index, out screen) && game.isPlaying;

    public void Press(int index) => input.TapBottle(index);

    public string NameOf(int index) => index >= 0 && index < Names.Length ? Names[index] : "bottle " + index;

    /// Bottle <paramref name="index"/>'s glass as drawn, in window pixels (false when it is not on the board).
    public static bool TryRect(GamePlayController game, int index, out Rect screen)
    {
        screen = default;
        if (!Component.Alive(game) || index < 0 || index >= LiveGame.BottleCount(game)) return false;
        var bottle = game.bottleList[index];
        if (!Component.Alive(bottle) || !bottle.Owner.ActiveInHierarchy || bottle.SkinBottle.Glass is not { } glass) return false;
        if (ViewCamera.Main is not { } camera) return false;
        var q = glass.WorldQuad();
        var a = camera.WorldToScreen(q.A); var b = camera.WorldToScreen(q.B);
        var c = camera.WorldToScreen(q.C); var d = camera.WorldToScreen(q.D);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        screen = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        return true;
    }
}
