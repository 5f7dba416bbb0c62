/*
 * Builds a confirmation dialog on its own layer, where one button toggles the panel away and the
 * other sets the application's quit flag.
 */
using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui.Kit;

namespace Decant.Ui.Home;

/// Esc on the home screen asks before the game closes.
public class QuitDialog : LayerDialog
{
    public void Toggle()
    {
        // A press while the panel is moving is dropped before the click sounds, so it cannot
        // reverse a half-finished move.
        if (stack is null || dialog is null || dialog.Panel.IsAnimating) return;
        MenuParts.Click();
        if (IsOpen) stack.Close(dialog.Panel);
        else stack.Show(dialog.Panel);
    }

    public void Quit()
    {
        MenuParts.Click();
        Log.Debug("Quit from the home screen");
        AppServices.QuitRequested = true;
    }

    public static QuitDialog Build(SceneObject parent)
    {
        var stack = UiKit.Layer(parent, "QuitLayer", 80);
        // The button lambdas capture this variable, still null here, and read it when clicked,
        // after the component is assigned below.
        QuitDialog? quit = null;
        var dialog = KitPanels.Dialog(stack, "settings", Texts.Get("quit.title"), new Vector2(860, 620));
        MenuParts.Text(dialog.Body, "Question", Texts.Get("quit.question"), 378, 120, 700, 100, KitText.Body, KitText.Ink, shadow: false);
        // BackStep.Run looks for a button named "close" when no step takes the press, so keep this
        // name.
        MenuParts.Pill(dialog.Body, "close", Texts.Get("quit.stay"), "green", 190, 300, 330, 150, () => quit?.Toggle());
        MenuParts.Pill(dialog.Body, "quit", Texts.Get("quit.quit"), "red", 566, 300, 330, 150, () => quit?.Quit());
        quit = stack.Owner.AddComponent<QuitDialog>(q => q.AttachLayer(stack, dialog));
        return quit;
    }
}
