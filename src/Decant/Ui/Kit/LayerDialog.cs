using Decant.Engine;
using Decant.Engine.Ui.Kit;

namespace Decant.Ui.Kit;

/// A dialog that opens and closes on its own popup layer.
public abstract class LayerDialog : Component
{
    protected PopupStack? stack;
    protected KitDialog? dialog;

    /// The popup layer the dialog opens on, and the dialog; handed in once by its builder.
    public void AttachLayer(PopupStack stack, KitDialog dialog)
    {
        this.stack = stack;
        this.dialog = dialog;
    }

    public KitDialog? Dialog => dialog;
    public bool IsOpen => dialog?.Panel.IsShown ?? false;
}
