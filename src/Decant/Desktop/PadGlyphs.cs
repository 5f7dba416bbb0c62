using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Desktop;

/// While a pad is in use, the pad button's glyph sits on the corner of the on-screen button it stands
/// for (B on the way back, X on undo, Y on hint, Start on the gear), as the key names sit under the bottles.
public sealed class PadGlyphs : Component
{
    const float Width = 84, Height = 60, StartWidth = 132;
    const int RefreshFrames = 10;
    static readonly PadButton[] Shown = [PadButton.RightFaceRight, PadButton.RightFaceLeft, PadButton.RightFaceUp, PadButton.MiddleRight];

    readonly SceneObject[] badges = new SceneObject[Shown.Length];
    readonly UiRect[] rects = new UiRect[Shown.Length];
    readonly UiButton?[] targets = new UiButton?[Shown.Length];
    UiRect? layer;
    Func<bool> playing = () => false;
    int sinceRefresh = RefreshFrames;

    public static void AddTo(SceneObject root, UiRect layer, Func<bool> playing)
    {
        var glyphs = root.AddComponent<PadGlyphs>(g => { g.layer = layer; g.playing = playing; });
        for (int i = 0; i < Shown.Length; i++)
        {
            string glyph = PadKeys.Glyph(Shown[i]);
            float w = glyph.Length > 1 ? StartWidth : Width;
            var badge = UiParts.Anchored(root, "Pad" + glyph, Vector2.Zero, 0, 0, w, Height);
            UiParts.Image(badge, Decant.Art.ArtNames.Badge, sliced: true);
            UiParts.Label(badge, "Text", glyph, 0, -1, w - 12, Height - 14, glyph.Length > 1 ? 30 : 40, Colour.White, shadow: true);
            badge.SetActive(false);
            glyphs.badges[i] = badge;
            glyphs.rects[i] = badge.GetComponent<UiRect>()!;
        }
    }

    protected override void OnFrame()
    {
        if (layer is null) return;
        bool show = PadFocus.InUse;
        if (show && ++sinceRefresh >= RefreshFrames) FindTargets();
        for (int i = 0; i < Shown.Length; i++)
        {
            bool on = show && targets[i] is { } b && Alive(b) && UiReach.TryReach(b, out _);
            if (badges[i].ActiveSelf != on) badges[i].SetActive(on);
            if (!on) continue;
            UiReach.TryReach(targets[i]!, out var screen);
            // On the button's top right corner, half over it.
            var corner = layer.FromScreen(new Vector2(screen.X + screen.Width, screen.Y));
            var size = rects[i].Size;
            var at = corner + new Vector2(-size.X / 4, size.Y / 4);
            // Kept inside the window for a button in its corner.
            rects[i].Offset = Vector2.Clamp(at, size / 2, new Vector2(layer.LastRect.Width, layer.LastRect.Height) - size / 2);
        }
    }

    /// The buttons the keys would press now; looked up every few frames, as panels open and close.
    void FindTargets()
    {
        sinceRefresh = 0;
        for (int i = 0; i < Shown.Length; i++)
        {
            targets[i] = null;
            var key = PadKeys.KeyFor(Shown[i], playing());
            if (key != Key.None && KeyBindings.TryTarget(key, out var name) && LiveGame.TryButton(name, out var button)) targets[i] = button;
        }
    }
}
