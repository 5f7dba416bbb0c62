using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui.Kit;

namespace Decant.Ui.Home;

/// The home star: no phone store here, so a short thank-you with a way to send feedback (the
/// build's feedback address, opened in the browser) when the build has one.
public class ThanksDialog : HomeDialog
{
    public const string AddressVariable = "DECANT_FEEDBACK_ADDRESS";

    string? address;

    /// The feedback address of this build, or null: an http(s) or mail address only.
    public static string? AddressFromBuild(Func<string, string?> read)
    {
        // Trimmed before the test, and the scheme matches in any letter case; an ftp address, a
        // bare host name or blank text gives null.
        var value = read(AddressVariable)?.Trim();
        if (string.IsNullOrEmpty(value)) return null;
        return value.StartsWith("https://", StringComparison.OrdinalIgnoreCase) || value.StartsWith("http://", StringComparison.OrdinalIgnoreCase) ||
            value.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase) ? value : null;
    }

    public void Open() => ShowWithBack();

    public void Close() => HideWithBack();

    void SendFeedback()
    {
        if (address is null) return;
        MenuParts.Click();
        AppServices.OpenAddress(address);
    }

    public static ThanksDialog Build(SceneObject parent, string? address)
    {
        var stack = UiKit.Layer(parent, "ThanksLayer", 80);
        ThanksDialog? thanks = null;
        var dialog = KitPanels.Dialog(stack, "settings", Texts.Get("thanks.title"), new Vector2(860, 680));
        string line = address is null ? Texts.Get("thanks.line") : Texts.Get("thanks.line_feedback");
        MenuParts.Text(dialog.Body, "Message", line, 378, 130, 700, 200, KitText.Body, KitText.Ink, shadow: false);
        if (address is null)
            MenuParts.Pill(dialog.Body, "close", Texts.Get("common.close"), "green", 378, 360, 400, 150, () => thanks?.Close());
        else
        {
            MenuParts.Pill(dialog.Body, "close", Texts.Get("common.close"), "green", 190, 360, 330, 150, () => thanks?.Close());
            MenuParts.Pill(dialog.Body, "feedback", Texts.Get("thanks.feedback"), "blue", 566, 360, 330, 150, () => thanks?.SendFeedback());
        }
        thanks = stack.Owner.AddComponent<ThanksDialog>(t =>
        {
            t.AttachLayer(stack, dialog);
            t.address = address;
        });
        var back = thanks.back = stack.Owner.AddComponent<BackStep>(b => b.Attach(thanks.Close));
        back.Enabled = false;
        return thanks;
    }
}
