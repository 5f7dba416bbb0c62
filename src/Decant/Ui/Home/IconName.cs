using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Ui.Home;

/// The name of a round icon, shown over it while the pointer rests on it or the pad's ring is on it:
/// a picture alone does not say what it does.
public class IconName : Component
{
    UiButton? button;
    SceneObject? tag;

    /// The icon's button and the tag that carries its name.
    public void Attach(UiButton button, SceneObject tag)
    {
        this.button = button;
        this.tag = tag;
        tag.SetActive(false);
    }

    public bool Shown => tag?.ActiveSelf ?? false;

    protected override void OnFrame()
    {
        if (button is null || tag is null) return;
        bool show = button.IsHovered || (PadFocus.InUse && PadFocus.FocusName == button.Owner.Name);
        if (show != tag.ActiveSelf) tag.SetActive(show);
    }

    public const float TagWidth = 340, TagHeight = 64;

    /// Puts a name tag on <paramref name="button"/>, centred at <paramref name="at"/> from its top left.
    public static IconName AddTo(UiButton button, string name, System.Numerics.Vector2 at)
    {
        var tag = MenuParts.Box(button.Owner, "Name", at.X, at.Y, TagWidth, TagHeight);
        tag.AddComponent<UiImage>(i =>
        {
            i.Sprite = ArtKit.Get(ArtNames.Badge);
            i.Sliced = true;
            i.TakesPointer = false;
        });
        MenuParts.Text(tag, "Text", name, 170, 30, 310, 52, KitText.Small);
        return button.Owner.AddComponent<IconName>(n => n.Attach(button, tag));
    }
}
