namespace Decant.Engine;

/// One frame of typing into a one-line field: Back cancels and Enter submits before anything is
/// typed; otherwise Backspace takes the last character off and the field's own rule adds what was typed.
public static class LineTyping
{
    public enum Outcome { Typing, Cancelled, Entered }

    /// <paramref name="add"/> gets the text after Backspace and this frame's typed characters.
    public static Outcome Read(ref string text, Func<string, string, string> add)
    {
        if (Keyboard.BackWentDown) return Outcome.Cancelled;
        if (Keyboard.WentDown(Key.Enter)) return Outcome.Entered;
        if (Keyboard.WentDown(Key.Backspace) && text.Length > 0) text = text[..^1];
        text = add(text, Keyboard.Text);
        return Outcome.Typing;
    }
}
