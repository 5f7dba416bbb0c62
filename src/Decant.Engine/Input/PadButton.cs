namespace Decant.Engine;

/// Gamepad buttons. Values are the window library's button codes; names written in upper snake case
/// ("RIGHT_FACE_DOWN", "LEFT_FACE_RIGHT") are that library's names, see <see cref="PadNames"/>.
public enum PadButton
{
    None = 0,
    LeftFaceUp, LeftFaceRight, LeftFaceDown, LeftFaceLeft,
    RightFaceUp, RightFaceRight, RightFaceDown, RightFaceLeft,
    LeftTrigger1, LeftTrigger2, RightTrigger1, RightTrigger2,
    MiddleLeft, Middle, MiddleRight,
    LeftThumb, RightThumb,
}

/// Upper-snake-case names of <see cref="PadButton"/> values; a "GAMEPAD_BUTTON_" prefix and any case are accepted.
public static class PadNames
{
    const string Prefix = "GAMEPAD_BUTTON_";

    public static bool TryParse(string? text, out PadButton button)
    {
        button = PadButton.None;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var name = text.Trim().ToUpperInvariant();
        if (name.StartsWith(Prefix, StringComparison.Ordinal)) name = name[Prefix.Length..];
        foreach (var b in Enum.GetValues<PadButton>())
            if (b != PadButton.None && NameOf(b) == name) { button = b; return true; }
        return false;
    }

    public static string NameOf(PadButton button)
    {
        var text = button.ToString();
        var name = new System.Text.StringBuilder(text.Length + 4);
        for (int i = 0; i < text.Length; i++)
        {
            // "LeftTrigger1" reads LEFT_TRIGGER_1.
            if (i > 0 && (char.IsUpper(text[i]) || char.IsDigit(text[i]) && !char.IsDigit(text[i - 1]))) name.Append('_');
            name.Append(char.ToUpperInvariant(text[i]));
        }
        return name.ToString();
    }
}
