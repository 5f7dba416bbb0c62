using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;
using Decant.Engine.Ui.Kit;

namespace Decant.Ui.Kit;

/// A dialog from the art kit: its panel, the title in the header band and the area below it.
public sealed record KitDialog(PopupPanel Panel, TextLabel Title, SceneObject Body)
{
    public SceneObject Owner => Panel.Owner;
}

/// The game's dialogs over the art kit's panels (see <see cref="ArtNames.Panel"/>).
public static class KitPanels
{
    // Where the panel art puts its header band and its margins, in sprite pixels (= reference units).
    const float BandTop = 14, BandHeight = 118, Side = 52, BodyTop = 150, BodyBottom = 64;

    /// A closed dialog under <paramref name="stack"/>; <c>stack.Show(dialog.Panel)</c> opens it.
    /// With <paramref name="onClose"/> it gets a close badge on its top right corner.
    public static KitDialog Dialog(PopupStack stack, string screen, string title, Vector2 size, Action? onClose = null)
    {
        var panel = UiKit.Panel(stack.Owner, screen, size, Colour.White, ArtKit.Get(ArtNames.Panel(screen)));
        var titleColour = KitContrast.OnHeader(screen);
        var heading = UiKit.Label(panel.Owner, "Title", title, KitText.Title, titleColour, r =>
        {
            r.AnchorFrom = Vector2.Zero;
            r.AnchorTo = new Vector2(1, 0);
            r.Pivot = new Vector2(0.5f, 0);
            r.Offset = new Vector2(0, BandTop);
            r.Size = new Vector2(-2 * (Side + 70), BandHeight);
        }, KitContrast.ShadowFor(titleColour));
        var body = SceneObject.Create("Body", panel.Owner);
        body.AddComponent<UiRect>(r => r.Stretch(Side, BodyTop, Side, BodyBottom));
        if (onClose != null)
            KitButtons.Round(panel.Owner, "close", onClose, r => UiKit.Pin(r, new Vector2(1, 0), new Vector2(10, -10)), size: 130);
        return new KitDialog(panel, heading, body);
    }
}
