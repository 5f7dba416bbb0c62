using System.Text;

namespace Decant.Engine;

/// Key names as scripts write them: the window library's names ("ESCAPE", "LEFT_CONTROL", "Z",
/// with or without a "KEY_" prefix, any case), a digit ("7"), and chords such as "CTRL+Z".
public static class KeyNames
{
    static readonly Dictionary<string, Key> byName = Build();

    static Dictionary<string, Key> Build()
    {
        var names = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        foreach (var key in Enum.GetValues<Key>())
            if (key != Key.None) names[NameOf(key)] = key;
        for (int d = 0; d <= 9; d++) names[d.ToString()] = Key.Zero + d;
        return names;
    }

    /// The upper snake case name of <paramref name="key"/>, e.g. LEFT_CONTROL.
    public static string NameOf(Key key)
    {
        var pascal = key.ToString();
        var name = new StringBuilder(pascal.Length + 4);
        for (int i = 0; i < pascal.Length; i++)
        {
            if (i > 0 && char.IsUpper(pascal[i]) && char.IsLower(pascal[i - 1])) name.Append('_');
            name.Append(char.ToUpperInvariant(pascal[i]));
        }
        return name.ToString();
    }

    public static bool TryParse(string? text, out Key key)
    {
        key = Key.None;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var name = text.Trim();
        if (name.StartsWith("KEY_", StringComparison.OrdinalIgnoreCase)) name = name[4..];
        return byName.TryGetValue(name, out key);
    }

    public static Key Parse(string text) =>
        TryParse(text, out var key) ? key : throw new FormatException("Unknown key name: " + text);

    /// Reads "Z" or "CTRL+Z" (also "CONTROL+Z").
    public static bool TryParseChord(string? text, out Key key, out bool ctrl)
    {
        ctrl = false;
        key = Key.None;
        if (text is null) return false;
        int plus = text.LastIndexOf('+');
        if (plus > 0)
        {
            var modifier = text[..plus].Trim();
            if (!modifier.Equals("CTRL", StringComparison.OrdinalIgnoreCase) &&
                !modifier.Equals("CONTROL", StringComparison.OrdinalIgnoreCase)) return false;
            ctrl = true;
            text = text[(plus + 1)..];
        }
        return TryParse(text, out key);
    }
}
