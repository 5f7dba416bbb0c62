using Decant.Engine;

namespace Decant.Automation;

/// Acts on the bound keys: presses the button a key stands for when that button is visible,
/// interactable and not covered, exactly as a tap on it would; picks bottles through the board's
/// tap path; asks before a keyboard restart. Lives for the whole run.
public class KeyShortcuts : Singleton<KeyShortcuts>
{
    protected override void OnFrame()
    {
        for (int i = 0; i < KeyBindings.Count; i++) Handle(KeyBindings.KeyAt(i));
        for (int i = 0; i < KeyBindings.TopRow.Length; i++) Handle(KeyBindings.TopRow[i]);
        for (int i = 0; i < KeyBindings.BottomRow.Length; i++)
        {
            var key = KeyBindings.BottomRow[i];
            // R and T are in the table already.
            if (KeyBindings.ButtonsFor(key).Count == 0) Handle(key);
        }
    }

    static void Handle(Key key)
    {
        // Alt+Enter switches fullscreen; it is not the panel's obvious button.
        if (!Keyboard.WentDown(key) || key == Key.Enter && Keyboard.Alt) return;
        var action = KeyBindings.ActionFor(key, Keyboard.Shift);
        if (action.Kind == KeyBindings.Kind.None) return;
        KeyLabels.Reveal();
        // A key is an act of the player: any hint on the board goes (the hint key then shows a fresh one).
        if (Alive(HintController.Instance)) HintController.Instance!.Dismiss();
        var game = LiveGame.Controller;
        switch (action.Kind)
        {
            case KeyBindings.Kind.Bottle:
                game?.Input?.TapBottle(action.Bottle);
                break;
            case KeyBindings.Kind.AskRestart:
                if (game?.Ui is { } ui && Alive(ui)) ui.AskRestart();
                break;
            default:
                if (LiveGame.TryButton(action.Button, out var button)) button.Click();
                break;
        }
    }
}
