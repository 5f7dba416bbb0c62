using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Ui.Home;

/// Home's round buttons carry only a picture: the one under the pointer, or under the gamepad's ring,
/// shows its name just below it.
public class IconNames : Component
{
    public const float Below = 4, LabelHeight = 56;

    (UiButton button, string name)[] icons = [];
    TextLabel? label;
    UiRect? place;
    UiButton? shown;

    public static IconNames Build(SceneObject canvas, params (UiButton button, string name)[] icons)
    {
        var label = MenuParts.Text(canvas, "IconName", "", 540, 0, 360, LabelHeight, KitText.Small);
        label.Wrap = false;
        label.Owner.SetActive(false);
        return canvas.AddComponent<IconNames>(n =>
        {
            n.icons = icons;
            n.label = label;
            n.place = label.Owner.GetComponent<UiRect>();
        });
    }

    /// The name shown now, or null.
    public string? Shown => label is { Owner.ActiveSelf: true } l ? l.Text : null;

    protected override void OnFrame()
    {
        UiButton? over = null;
        string name = "";
        foreach (var (button, text) in icons)
            if (button.IsActiveAndEnabled && (button.IsHovered || PadFocus.InUse && PadFocus.FocusName == button.Owner.Name))
            {
                over = button;
                name = text;
                break;
            }
        if (over == shown) return;
        shown = over;
        if (label is null || place is null) return;
        label.Owner.SetActive(over != null);
        if (over?.Owner.GetComponent<UiRect>() is not { } r) return;
        label.Text = name;
        // Under the button, wherever the layout put it (a landscape window moves the row).
        place.AnchorFrom = place.AnchorTo = r.AnchorFrom;
        place.Landscape = r.Landscape is { } l ? l with { Offset = l.Offset + new System.Numerics.Vector2(0, (r.Size.Y + LabelHeight) / 2 + Below) } : null;
        place.Offset = r.Offset + new System.Numerics.Vector2(0, (r.Size.Y + LabelHeight) / 2 + Below);
    }
}
