using Decant.Engine;
using Decant.Engine.Ui.Kit;

namespace Decant.Ui.Kit;

/// A dialog that opens and closes on its own popup layer.
public abstract class LayerDialog : Component
{
    public PopupStack? stack;
    public KitDialog? dialog;

    public bool IsOpen => dialog?.Panel.IsShown ?? false;
}
