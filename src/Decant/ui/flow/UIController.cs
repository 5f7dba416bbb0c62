using Decant.Engine;

/// The coin bar and the shop overlay over every scene.
public class UIController : Component
{
    public void ShowCoinBar() { }

    public void HideCoinBar() { }
}
