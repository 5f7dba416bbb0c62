/*
 * Builds the canvases, buttons, labels, boxes and dialogs of the editor and of the diagnostics
 * tools. Pill, Text and Box all place their rectangle through At, so callers give a centre and
 * size in reference pixels with Y growing downwards. FromWorld turns a world position into that
 * same frame, so screen items can follow objects on the board.
 */
using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;
using Decant.Engine.Ui.Kit;

namespace Decant.Editor;

/// Small builders for the editor's screen, on the game's kit, placed by reference-frame centre.
public static class EditorUi
{
    public static SceneObject Canvas(string name, int order, bool active = true)
    {
        var root = SceneObject.Create(name, null, active);
        root.AddComponent<UiRect>(r => r.Stretch());
        root.AddComponent<UiCanvas>(c =>
        {
            c.SortOrder = order;
            c.Camera = ViewCamera.Main;
        });
        return root;
    }

    /// <summary>
    /// Both anchors at zero make the offset count from the parent's corner, and the middle pivot
    /// makes it the centre: centre (540, 900) with size (700, 110) covers x 190 to 890 and y 845 to
    /// 955. The parent should fill the frame, as the stretched roots of Canvas and Dialog do.
    /// </summary>
    public static void At(UiRect r, Vector2 centre, Vector2 size)
    {
        r.AnchorFrom = r.AnchorTo = Vector2.Zero;
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.Offset = centre;
        r.Size = size;
    }

    public static UiButton Pill(SceneObject parent, string name, string text, string colour, Vector2 centre, Vector2 size, Action onClick, float fontSize = 44)
    {
        var style = KitButtons.PillStyle(colour, size) with { FontSize = fontSize, TextPadding = new Vector4(16, 8, 16, 16) };
        return UiKit.Button(parent, name, style, text, onClick, r => At(r, centre, size));
    }

    public static TextLabel Text(SceneObject parent, string name, string text, Vector2 centre, Vector2 size, float fontSize, Colour? colour = null)
    {
        // Light text on the backdrop gets a shadow; dark text sits on a panel.
        var ink = colour ?? Colour.White;
        // The shadow depends on the sum of the three channels, ignoring alpha: (0.55, 0.55, 0.6)
        // sums to 1.7 and gets one, while a sum of exactly 1.5 does not.
        var label = UiKit.Label(parent, name, text, fontSize, ink, r => At(r, centre, size), ink.r + ink.g + ink.b > 1.5f ? KitText.Shadow : null);
        label.Wrap = true;
        return label;
    }

    public static UiImage Box(SceneObject parent, string name, Vector2 centre, Vector2 size, Colour colour, string sprite = ArtNames.White, bool takesPointer = false)
    {
        var box = SceneObject.Create(name, parent);
        box.AddComponent<UiRect>(r => At(r, centre, size));
        return box.AddComponent<UiImage>(i =>
        {
            i.Sprite = ArtKit.Get(sprite);
            // Only a sprite that defines a border is sliced; one without is drawn whole.
            i.Sliced = ArtKit.Get(sprite).Border != Vector4.Zero;
            i.Colour = colour;
            i.TakesPointer = takesPointer;
        });
    }

    /// A full-frame dimmer that takes every press, with a panel in the middle.
    public static SceneObject Dialog(SceneObject parent, string name, Vector2 size)
    {
        // The dialog starts hidden, so the caller can fill it before calling SetActive. Content
        // goes on the returned root, not on the panel, to keep reference-frame positions valid.
        var root = SceneObject.Create(name, parent, active: false);
        root.AddComponent<UiRect>(r => r.Stretch());
        root.AddComponent<UiImage>(i =>
        {
            i.Sprite = ArtKit.Get(ArtNames.White);
            i.Colour = new Colour(0, 0, 0, 0.6f);
        });
        Box(root, "Panel", UiCanvas.ReferenceSize / 2, size, Colour.White, ArtNames.Panel("settings"), takesPointer: true);
        return root;
    }

    /// Reference-frame point of a world point.
    public static Vector2 FromWorld(Vector2 world) => new(540 + world.X * 100, 960 - world.Y * 100);
}
