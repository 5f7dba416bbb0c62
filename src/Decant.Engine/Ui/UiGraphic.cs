namespace Decant.Engine.Ui;

/// Something drawn in a UI rectangle.
public abstract class UiGraphic : Component
{
    public Colour Colour = Colour.White;
    /// Presses on it are taken by the UI.
    public bool TakesPointer = true;

    internal override bool WantsFrame => false;

    public UiRect Rect => Owner.GetComponent<UiRect>() ?? throw new InvalidOperationException(Owner.Name + " has no UI rectangle.");

    internal abstract void Draw(UiDrawContext context, Rect rect);
}
