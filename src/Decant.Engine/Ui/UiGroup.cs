namespace Decant.Engine.Ui;

/// Fades a UI subtree and can make it ignore the pointer.
public sealed class UiGroup : Component
{
    public float Alpha = 1f;
    public bool Interactable = true;
    /// When false, presses fall through this subtree to what lies below.
    public bool BlocksPointer = true;
    internal override bool WantsFrame => false;
}
