using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Ui.Gameplay;

/// Small key names under the bottles (1 to 7 on top, Q to U below), shown while a key is held and
/// for the rest of the run once the player has used a key.
public class KeyLabels : Component
{
    public const float Width = 76, Height = 64, Below = 0.2f;

    static bool revealed;
    readonly SceneObject[] badges = new SceneObject[LevelLoader.MaxBottles];
    readonly UiRect[] rects = new UiRect[LevelLoader.MaxBottles];
    bool shown;

    /// From now on the labels stay up.
    public static void Reveal() => revealed = true;

    /// For tests and a new run: the labels wait for a key again.
    public static void Forget() => revealed = false;

    public static KeyLabels Build(SceneObject canvas)
    {
        var layer = UiParts.Stretched(canvas, "KeyLabels");
        var labels = layer.AddComponent<KeyLabels>();
        for (int i = 0; i < LevelLoader.MaxBottles; i++)
        {
            var badge = UiParts.Anchored(layer, "Key" + KeyBindings.LabelOf(i), Vector2.Zero, 0, 0, Width, Height);
            UiParts.Image(badge, ArtNames.Badge, sliced: true);
            UiParts.Label(badge, "Text", KeyBindings.LabelOf(i), 0, -1, Width - 12, Height - 14, 40, Colour.White, shadow: true);
            badge.SetActive(false);
            labels.badges[i] = badge;
            labels.rects[i] = badge.GetComponent<UiRect>()!;
        }
        return labels;
    }

    /// The label of board position <paramref name="index"/> is on screen.
    public bool IsShown(int index) => index >= 0 && index < badges.Length && badges[index].ActiveSelf;

    static bool AnyBottleKeyHeld()
    {
        foreach (var key in KeyBindings.TopRow) if (Keyboard.IsHeld(key)) return true;
        foreach (var key in KeyBindings.BottomRow) if (Keyboard.IsHeld(key)) return true;
        return false;
    }

    protected override void OnFrame()
    {
        var c = GamePlayController.Instance is { } g && Alive(g) ? g : null;
        // While a pad is in use its own glyphs show instead of the key names.
        bool want = c is { isPlaying: true } && (revealed || AnyBottleKeyHeld()) && ViewCamera.Main is not null && !PadFocus.InUse;
        if (!want)
        {
            if (shown) for (int i = 0; i < badges.Length; i++) badges[i].SetActive(false);
            shown = false;
            return;
        }
        shown = true;
        var camera = ViewCamera.Main!;
        var layer = Owner.GetComponent<UiRect>()!;
        int count = Math.Min(c!.numOfBottle, c.bottleList.Count);
        for (int i = 0; i < badges.Length; i++)
        {
            bool on = i < count && Alive(c.bottleList[i]) && c.bottleList[i].Owner.ActiveInHierarchy && c.bottleList[i].TapArea is not null;
            badges[i].SetActive(on);
            if (!on) continue;
            var bottle = c.bottleList[i];
            // Under the bottle's resting place, so a lifted or pouring bottle's label stays put.
            var under = bottle.OriginalPosition - new Vector2(0, bottle.TapArea!.Size.Y / 2 * bottle.Node.LocalScale.Y + Below);
            var world = bottle.Node.Parent is { } holder ? Vector2.Transform(under, holder.WorldMatrix) : under;
            // In the layer's own space, which a wide window places as a column in its middle.
            var frame = layer.FromScreen(camera.WorldToScreen(world));
            rects[i].Offset = frame + new Vector2(0, Height / 2);
        }
    }
}
