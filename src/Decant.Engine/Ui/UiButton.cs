namespace Decant.Engine.Ui;

/// A pressable UI rectangle: a click is a press and release over it.
public sealed class UiButton : Component
{
    readonly List<Action> clicks = new(2);

    bool interactable = true;
    Colour? tintBefore;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            if (Target is null) return;
            if (!value) { tintBefore = Target.Colour; Target.Colour = Target.Colour.Times(DisabledTint); }
            else if (tintBefore is { } before) { Target.Colour = before; tintBefore = null; }
        }
    }
    /// The scale the rectangle shrinks to while held.
    public float PressedScale = 0.94f;
    /// Tint of the target image while not interactable.
    public Colour DisabledTint = new(0.6f, 0.6f, 0.6f, 0.8f);
    public UiImage? Target;

    internal override bool WantsFrame => false;
    internal bool held;

    public void AddClick(Action action) => clicks.Add(action);
    public void RemoveClick(Action action) => clicks.Remove(action);
    public void ClearClicks() => clicks.Clear();
    public int ClickCount => clicks.Count;

    /// What a tap does; also used by tests and keyboard shortcuts.
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        foreach (var action in clicks.ToArray()) action();
    }

    internal void SetHeld(bool value)
    {
        if (held == value) return;
        held = value;
        float s = value ? PressedScale : 1f;
        Node.LocalScale = new System.Numerics.Vector2(s, s);
    }
}
