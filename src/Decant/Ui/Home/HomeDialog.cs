using Decant.Ui.Kit;

namespace Decant.Ui.Home;

/// A dialog over home whose back step (Esc, the pad's B) closes it while it is open.
public abstract class HomeDialog : LayerDialog
{
    protected BackStep? back;

    /// Shows the dialog with a click; false when it is missing, moving or already open.
    protected bool ShowWithBack()
    {
        if (stack is null || dialog is null || dialog.Panel.IsAnimating || IsOpen) return false;
        MenuParts.Click();
        stack.Show(dialog.Panel);
        if (back != null) back.Enabled = true;
        return true;
    }

    /// Puts the dialog away with a click; false when it is missing, moving or not open.
    protected bool HideWithBack()
    {
        if (stack is null || dialog is null || dialog.Panel.IsAnimating || !IsOpen) return false;
        MenuParts.Click();
        stack.Close(dialog.Panel);
        if (back != null) back.Enabled = false;
        return true;
    }
}
