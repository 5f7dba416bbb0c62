using Decant.Engine;

/// Presses the button a bound key stands for, when that button is visible, interactable and
/// not covered, exactly as a tap on it would. Lives for the whole run.
public class KeyShortcuts : Utils.Singleton<KeyShortcuts>
{
    protected override void OnFrame()
    {
        for (int i = 0; i < KeyBindings.Count; i++)
        {
            var key = KeyBindings.KeyAt(i);
            if (!Keyboard.WentDown(key) || !KeyBindings.TryTarget(key, out var name)) continue;
            if (LiveGame.TryButton(name, out var button)) button.Click();
        }
    }
}
