using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;
using Decant.Engine.Ui.Kit;
using Decant.Platform.AntiTamper;

namespace Decant.Ui.Kit;

/// The saved-data notices in the house style: a titled dialog of the art kit with the message and
/// an OK button, laid out the way the notice service finds them (its message and OK names).
public static class KitNotice
{
    public static string SavedDataTitle => Texts.Get("notice.saved_data");
    public static string SavingTitle => Texts.Get("notice.saving");
    static readonly Vector2 Size = new(900, 720);

    /// <paramref name="okName"/> names the OK button for scripts and keys.
    public static SceneObject Build(SceneObject? parent, string title, string okName = TamperNotice.OkName)
    {
        var stack = UiKit.Layer(parent, "TamperNotice", sortOrder: 1000, active: false);
        var dialog = KitPanels.Dialog(stack, "cautions", title, Size);
        UiKit.Label(dialog.Body, TamperNotice.MessageName, "", KitText.Body, KitText.Ink, r => r.Stretch(10, 10, 10, 190));
        KitButtons.Pill(dialog.Body, okName, Texts.Get("common.ok"), "green", () => stack.Close(dialog.Panel),
            r => UiKit.Pin(r, new Vector2(0.5f, 1f), new Vector2(0, -10)), new Vector2(400, 150));
        stack.DimColour = new Colour(0, 0, 0, 0.7f);
        stack.OpenOnShow = dialog.Panel;
        stack.HideWhenEmpty = true;
        return stack.Owner;
    }
}
