/*
 * Builds the pieces the ad screens share, each as a scene object with a UiRect plus whatever it
 * shows. A screen starts with Canvas for its root and hangs Box, Fill, Label and Button from it;
 * Label and Button are themselves built on Box. Anchors are fractions of the parent with y growing
 * downwards, so (0.5, 0.9) is near the bottom centre, while sizes and offsets are in canvas units.
 */
using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Ads.Ui;

/// Small builders for the ad side's screens, on the engine's UI pieces and the art kit.
public static class AdUi
{
    // The banner and MREC stand above the notice, whose strip lies behind the banner.
    public const int NoticeOrder = 900, ViewsOrder = 920, FullScreenOrder = 950, ConsentOrder = 960, OfflineOrder = 970, DebuggerOrder = 990;

    /// A persistent canvas root covering the frame.
    public static SceneObject Canvas(string name, int order, bool active = true)
    {
        // Created with the wanted active state from the start, so a hidden screen is not shown
        // while its children are added.
        var root = SceneObject.Create(name, null, active);
        root.AddComponent<UiRect>(r => r.Stretch());
        root.AddComponent<UiCanvas>(c => c.SortOrder = order);
        root.KeepAcrossLoads();
        return root;
    }

    public static SceneObject Box(string name, SceneObject parent, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var box = SceneObject.Create(name, parent);
        box.AddComponent<UiRect>(r =>
        {
            // Both anchors are the same point, so Size is the box's whole size and not an addition
            // to a stretched span.
            r.AnchorFrom = r.AnchorTo = anchor;
            r.Size = size;
            r.Offset = offset;
        });
        return box;
    }

    /// <summary>
    /// With blocks left true the fill takes the pointer, which keeps presses from reaching what
    /// lies beneath it.
    /// </summary>
    public static SceneObject Fill(string name, SceneObject parent, Colour colour, bool blocks = true)
    {
        var fill = SceneObject.Create(name, parent);
        fill.AddComponent<UiRect>(r => r.Stretch());
        fill.AddComponent<UiImage>(i =>
        {
            i.Sprite = ArtKit.Get(ArtNames.White);
            i.Colour = colour;
            i.TakesPointer = blocks;
        });
        return fill;
    }

    public static UiImage Image(SceneObject on, string sprite, bool sliced = false, bool keepAspect = false, bool takesPointer = false) =>
        UiParts.Image(on, sprite, sliced: sliced, takesPointer: takesPointer, keepAspect: keepAspect);

    public static TextLabel Label(SceneObject parent, string name, string text, float size, Vector2 anchor, Vector2 box, Colour colour, Vector2 offset = default)
    {
        var holder = Box(name, parent, anchor, box, offset);
        return holder.AddComponent<TextLabel>(t =>
        {
            t.Text = text;
            t.FontSize = size;
            t.Colour = colour;
        });
    }

    /// A pill button with a caption.
    public static UiButton Button(SceneObject parent, string name, string pill, string caption, Vector2 anchor, Vector2 size, Action onClick)
    {
        var holder = Box(name, parent, anchor, size);
        // The image must take the pointer, which Image leaves off by default, and must exist
        // before the button that targets it.
        var image = Image(holder, ArtNames.Pill(pill), sliced: true, takesPointer: true);
        var button = holder.AddComponent<UiButton>(b => b.Target = image);
        button.AddClick(onClick);
        var label = SceneObject.Create("Caption", holder);
        label.AddComponent<UiRect>(r => r.Stretch(20, 10, 20, 16));
        label.AddComponent<TextLabel>(t =>
        {
            t.Text = caption;
            // The caption scales with the button's height: 130 high gives a size of 54.6.
            t.FontSize = size.Y * 0.42f;
            t.Colour = KitContrast.OnPill(pill);
            t.Shadow = KitContrast.ShadowFor(t.Colour);
        });
        return button;
    }

    public static Vector2 Centre => new(0.5f, 0.5f);
    public static readonly Colour Ink = Colour.FromHex("#1C1A3F");
    public static readonly Colour Dim = new(0.04f, 0.04f, 0.12f, 0.72f);
}
