using Decant.Engine;

namespace Decant.Automation;

/// What a key does now: press the on-screen button it stands for, pick a bottle, or ask before a
/// restart. The player's keyboard and the script's key steps share this table.
public static class KeyBindings
{
    public enum Kind { None, Button, Bottle, AskRestart }

    public readonly record struct Action(Kind Kind, string Button = "", int Bottle = -1);

    /// Keys mapped to buttons; the first button of the list that can be pressed takes the key.
    static readonly (Key key, string[] buttons)[] table =
    [
        (Key.Escape, [SavingNotice.OkName, "cancel", "close", "resume", "settings", "back"]),
        (Key.Back, [SavingNotice.OkName, "cancel", "close", "resume", "settings", "back"]),
        (Key.Z, ["undo"]),
        (Key.R, ["restart"]),
        (Key.T, ["add_tube"]),
        (Key.A, ["add_time"]),
        (Key.H, ["hint"]),
        (Key.Enter, [SavingNotice.OkName, "confirm", "next", "retry", "close"]),
        (Key.Space, [SavingNotice.OkName, "confirm", "next", "retry", "close"]),
    ];

    /// The top row's bottles by digit, the bottom row's by the letters under them.
    public static readonly Key[] TopRow = [Key.One, Key.Two, Key.Three, Key.Four, Key.Five, Key.Six, Key.Seven];
    public static readonly Key[] BottomRow = [Key.Q, Key.W, Key.E, Key.R, Key.T, Key.Y, Key.U];

    public static int Count => table.Length;
    public static Key KeyAt(int i) => table[i].key;

    public static IReadOnlyList<string> ButtonsFor(Key key)
    {
        foreach (var (k, buttons) in table)
            if (k == key) return buttons;
        return [];
    }

    /// The board position a key names, or -1.
    public static int BottleOf(Key key)
    {
        int i = Array.IndexOf(TopRow, key);
        if (i >= 0) return i;
        i = Array.IndexOf(BottomRow, key);
        return i >= 0 ? BoardLayout.RowLength + i : -1;
    }

    /// The label under board position <paramref name="index"/>.
    public static string LabelOf(int index) =>
        index < BoardLayout.RowLength ? ((char)('1' + index)).ToString() : KeyNames.NameOf(BottomRow[index - BoardLayout.RowLength]);

    /// What <paramref name="key"/> would do now. A letter of the bottom row picks its bottle when the
    /// board has one there; with Shift (or no bottle there) it keeps its button (R restart, T add tube).
    public static Action ActionFor(Key key, bool shift = false)
    {
        int bottle = BottleOf(key);
        if (bottle >= 0 && !shift && BottleKeyWorks(bottle)) return new Action(Kind.Bottle, Bottle: bottle);
        if (!TryTarget(key, out var name)) return default;
        return key == Key.R && name == "restart" ? new Action(Kind.AskRestart, name) : new Action(Kind.Button, name);
    }

    /// A bottle key works while the level is played, nothing covers the board and that bottle is on it.
    static bool BottleKeyWorks(int index)
    {
        var c = LiveGame.Controller;
        if (c is null) return false;
        // An ad, its notice, the popup or the consent form may have come up earlier this frame.
        c.RefreshCovers();
        if (!c.isPlaying || index >= LiveGame.BottleCount(c)) return false;
        return c.Ui is null || !Component.Alive(c.Ui) || (c.Ui.OpenPanelName is null && !c.Ui.IsAnimating);
    }

    /// The first button bound to <paramref name="key"/> that a press would reach now.
    public static bool TryTarget(Key key, out string name)
    {
        foreach (var button in ButtonsFor(key))
            // Esc pauses a level through its gear; on the menus it asks to quit, and home's gear stays for clicks.
            if ((button != "settings" || Scenes.ActiveIndex == GameScenes.Gameplay) && LiveGame.TryButtonPoint(button, out _))
            {
                name = button;
                return true;
            }
        name = "";
        return false;
    }
}
