using Decant.Engine;

namespace Decant.Editor;

/// Calls its callbacks when the pointer goes down and up; one pointer only in the editor.
public class HandlerTool : Component
{
    public Action? onDownOutput;
    public Action? onUpOutput;

    protected override void OnCreated() => Pointer.MultiTouch = false;

    protected override void OnFrame()
    {
        if (Pointer.WentDown) onDownOutput?.Invoke();
        if (Pointer.WentUp) onUpOutput?.Invoke();
    }
}
