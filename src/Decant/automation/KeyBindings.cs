using Decant.Engine;

/// Keys mapped to the on-screen buttons they stand for. The first button of the list that can
/// be pressed takes the key. The player's keyboard and the script's key steps share this table.
public static class KeyBindings
{
    static readonly (Key key, string[] buttons)[] table =
    [
        (Key.Escape, ["close", "resume", "settings", "back"]),
        (Key.Back, ["close", "resume", "settings", "back"]),
        (Key.Z, ["undo"]),
        (Key.R, ["restart"]),
        (Key.T, ["add_tube"]),
        (Key.Enter, ["next", "retry", "close"]),
        (Key.Space, ["next", "retry", "close"]),
    ];

    public static int Count => table.Length;
    public static Key KeyAt(int i) => table[i].key;

    public static IReadOnlyList<string> ButtonsFor(Key key)
    {
        foreach (var (k, buttons) in table)
            if (k == key) return buttons;
        return [];
    }

    /// The first button bound to <paramref name="key"/> that a press would reach now.
    public static bool TryTarget(Key key, out string name)
    {
        foreach (var button in ButtonsFor(key))
            if (LiveGame.TryButtonPoint(button, out _))
            {
                name = button;
                return true;
            }
        name = "";
        return false;
    }
}
