using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Ui.Gameplay;

/// Small factories for the screen's UI pieces, in 1080 x 1920 reference pixels with y down.
public static class UiParts
{
    public static readonly Colour Ink = Colour.FromHex("#2A2758");
    public static readonly Colour SoftInk = Colour.FromHex("#5B5F86");
    public static readonly Colour Shade = new(0f, 0f, 0f, 0.35f);

    /// A child placed by its centre relative to the parent's centre.
    public static SceneObject Box(SceneObject parent, string name, float x, float y, float w, float h, bool active = true)
    {
        var obj = SceneObject.Create(name, parent, active);
        obj.AddComponent<UiRect>(r =>
        {
            r.Offset = new Vector2(x, y);
            r.Size = new Vector2(w, h);
        });
        return obj;
    }

    /// A child anchored at a point of the parent (0..1), placed by its centre.
    public static SceneObject Anchored(SceneObject parent, string name, Vector2 anchor, float x, float y, float w, float h)
    {
        var obj = SceneObject.Create(name, parent);
        obj.AddComponent<UiRect>(r =>
        {
            r.AnchorFrom = r.AnchorTo = anchor;
            r.Offset = new Vector2(x, y);
            r.Size = new Vector2(w, h);
        });
        return obj;
    }

    public static SceneObject Stretched(SceneObject parent, string name, bool active = true)
    {
        var obj = SceneObject.Create(name, parent, active);
        obj.AddComponent<UiRect>(r => r.Stretch());
        return obj;
    }

    public static UiImage Image(SceneObject obj, string sprite, bool sliced = false, bool takesPointer = false, bool keepAspect = false) =>
        obj.AddComponent<UiImage>(i =>
        {
            i.Sprite = ArtKit.Get(sprite);
            i.Sliced = sliced;
            i.KeepAspect = keepAspect;
            i.TakesPointer = takesPointer;
        });

    public static UiImage Picture(SceneObject parent, string name, string sprite, float x, float y, float w, float h, bool keepAspect = true) =>
        Image(Box(parent, name, x, y, w, h), sprite, keepAspect: keepAspect);

    public static TextLabel Label(SceneObject parent, string name, string text, float x, float y, float w, float h,
        float size, Colour colour, bool shadow = false, TextAlign align = TextAlign.Center) =>
        Box(parent, name, x, y, w, h).AddComponent<TextLabel>(t =>
        {
            t.Text = text;
            t.FontSize = size;
            t.Colour = colour;
            t.Align = align;
            if (shadow) t.Shadow = Shade;
        });

    /// A nine-slice pill with a caption; the object carries the button and is named for scripts.
    public static UiButton Pill(SceneObject parent, string name, string caption, string colour, float x, float y, float w, float h, Action click)
    {
        var obj = Box(parent, name, x, y, w, h);
        var image = Image(obj, ArtNames.Pill(colour), sliced: true, takesPointer: true);
        var text = KitContrast.OnPill(colour);
        CaptionRoom.Give(obj.GetComponent<UiRect>()!, Label(obj, "Caption", caption, 0, -6, w - 60, h * 0.6f, h * 0.42f, text, shadow: text == Colour.White));
        return Press(obj, image, click);
    }

    /// A round action button with an optional caption under it.
    public static UiButton Round(SceneObject parent, string name, string sprite, float x, float y, float size, Action click, string? caption = null)
    {
        var obj = Box(parent, name, x, y, size, size);
        var image = Image(obj, sprite, takesPointer: true, keepAspect: true);
        if (caption != null) Label(obj, "Caption", caption, 0, size / 2 + 34, size + 80, 56, 40, Ink);
        return Press(obj, image, click);
    }

    public static UiButton Press(SceneObject obj, UiImage target, Action click)
    {
        var button = obj.AddComponent<UiButton>(b => b.Target = target);
        button.AddClick(click);
        return button;
    }

    /// A dialog panel with a title in its header band; returns the panel object (starts inactive).
    public static SceneObject Panel(SceneObject parent, string name, string screen, float w, float h, string title, out TextLabel titleLabel, float y = 0)
    {
        var panel = Box(parent, name, 0, y, w, h, active: false);
        Image(panel, ArtNames.Panel(screen), sliced: true, takesPointer: true);
        // Pinned to the top edge so the header keeps its title when the panel is resized.
        titleLabel = Anchored(panel, "Title", new Vector2(0.5f, 0f), 0, 74, w - 200, 92).AddComponent<TextLabel>(t =>
        {
            t.Text = title;
            t.FontSize = 64;
            t.Colour = KitContrast.OnHeader(screen);
            t.Shadow = KitContrast.ShadowFor(t.Colour) is null ? null : Shade;
        });
        return panel;
    }
}
