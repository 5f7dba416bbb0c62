using System.Numerics;

namespace Decant.Engine.Ui.Kit;

/// Builders for the pieces screens are made of: a popup layer, panels, buttons and labels.
public static class UiKit
{
    /// A full-screen canvas of its own holding a popup stack, drawn over canvases of lower order.
    public static PopupStack Layer(SceneObject? parent, string name, int sortOrder, bool active = true)
    {
        var root = SceneObject.Create(name, parent, active);
        root.AddComponent<UiRect>(r => r.Stretch());
        root.AddComponent<UiCanvas>(c => c.SortOrder = sortOrder);
        return root.AddComponent<PopupStack>();
    }

    /// A closed (inactive) panel of <paramref name="size"/> centred in its parent; show it through a stack.
    public static PopupPanel Panel(SceneObject parent, string name, Vector2 size, Colour colour, Sprite? sprite = null)
    {
        var panel = SceneObject.Create(name, parent, active: false);
        panel.AddComponent<UiRect>(r => r.Size = size);
        panel.AddComponent<UiGroup>();
        panel.AddComponent<UiImage>(i =>
        {
            i.Sprite = sprite;
            i.Sliced = sprite != null && sprite.Border != Vector4.Zero;
            i.Colour = colour;
        });
        return panel.AddComponent<PopupPanel>();
    }

    /// A button whose picture and label sit on an inner face node, so its looks never touch the
    /// scale others give the button itself. <paramref name="place"/> positions its rectangle.
    public static UiButton Button(SceneObject parent, string name, ButtonStyle style, string text, Action onClick, Action<UiRect>? place = null)
    {
        var root = SceneObject.Create(name, parent);
        root.AddComponent<UiRect>(r =>
        {
            r.Size = style.Size;
            place?.Invoke(r);
        });
        var face = SceneObject.Create("Face", root);
        face.AddComponent<UiRect>(r => r.Stretch());
        var image = face.AddComponent<UiImage>(i =>
        {
            i.Sprite = style.Sprite;
            i.Sliced = style.Sliced;
            i.KeepAspect = style.Sprite != null && !style.Sliced;
            i.Colour = style.Colour;
        });
        if (text.Length > 0)
        {
            var p = style.TextPadding;
            var caption = Label(face, "Label", text, style.FontSize, style.TextColour, r => r.Stretch(p.X, p.Y, p.Z, p.W), style.TextShadow);
            CaptionRoom.Give(root.GetComponent<UiRect>()!, caption);
        }
        return root.AddComponent<UiButton>(b =>
        {
            b.Target = image;
            b.Face = face.Node;
            b.HoverScale = style.HoverScale;
            b.PressedScale = style.PressedScale;
            b.HoverTint = style.HoverTint;
            b.PressedTint = style.PressedTint;
            if (style.ClickSound is { } sound) b.AddClick(sound);
            b.AddClick(onClick);
        });
    }

    public static TextLabel Label(SceneObject parent, string name, string text, float fontSize, Colour colour,
        Action<UiRect>? place = null, Colour? shadow = null)
    {
        var label = SceneObject.Create(name, parent);
        label.AddComponent<UiRect>(r =>
        {
            r.Stretch();
            place?.Invoke(r);
        });
        return label.AddComponent<TextLabel>(t =>
        {
            t.Text = text;
            t.FontSize = fontSize;
            t.Colour = colour;
            t.Shadow = shadow;
        });
    }

    /// Anchors <paramref name="rect"/> to a point of its parent (0..1 per axis) and puts its own
    /// matching point there, moved by <paramref name="offset"/>.
    public static void Pin(UiRect rect, Vector2 anchor, Vector2 offset = default)
    {
        rect.AnchorFrom = rect.AnchorTo = anchor;
        rect.Pivot = anchor;
        rect.Offset = offset;
    }
}
