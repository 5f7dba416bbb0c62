/// Keys as the script names them, mapped to the on-screen buttons they stand for. The first
/// button of the list that can be pressed takes the key. This is the keyboard seam: once the
/// engine reads the keyboard, the same table binds the real keys.
public static class KeyBindings
{
    static readonly Dictionary<string, string[]> buttonsByKey = new(StringComparer.Ordinal)
    {
        ["ESCAPE"] = ["close", "resume", "settings", "back"],
        ["BACK"] = ["close", "resume", "settings", "back"],
        ["Z"] = ["undo"],
        ["R"] = ["restart"],
        ["T"] = ["add_tube"],
        ["ENTER"] = ["next", "retry", "close"],
        ["SPACE"] = ["next", "retry", "close"],
    };

    /// "KEY_ESCAPE", "escape" and "Escape" all name ESCAPE, as in raylib.
    public static string Normalise(string name)
    {
        var upper = name.Trim().ToUpperInvariant();
        return upper.StartsWith("KEY_", StringComparison.Ordinal) ? upper[4..] : upper;
    }

    public static IReadOnlyList<string> ButtonsFor(string key) =>
        buttonsByKey.TryGetValue(Normalise(key), out var names) ? names : [];
}
