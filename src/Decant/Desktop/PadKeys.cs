using Decant.Engine;

namespace Decant.Desktop;

/// Gamepad buttons that stand for a key: B goes back as Esc, X undoes, Y asks for a hint. Start opens
/// the settings while playing (Esc there does the same) and does nothing on the menus, where Esc would
/// ask to quit.
public static class PadKeys
{
    static readonly (PadButton Pad, Key Key)[] Table =
    [
        (PadButton.RightFaceRight, Key.Escape),
        (PadButton.RightFaceLeft, Key.Z),
        (PadButton.RightFaceUp, Key.H),
    ];

    public static Key KeyFor(PadButton pad, bool playing)
    {
        if (pad == PadButton.MiddleRight) return playing ? Key.Escape : Key.None;
        foreach (var (p, k) in Table)
            if (p == pad) return k;
        return Key.None;
    }

    /// On-screen buttons the ring presses through their key: Restart asks first, as R does.
    static readonly (string Button, Key Key)[] ButtonKeys = [("restart", Key.R)];

    public static Key KeyForButton(string name)
    {
        foreach (var (b, k) in ButtonKeys)
            if (b == name) return k;
        return Key.None;
    }

    /// The glyph shown for <paramref name="pad"/> beside what it presses.
    public static string Glyph(PadButton pad) => pad switch
    {
        PadButton.RightFaceDown => "A",
        PadButton.RightFaceRight => "B",
        PadButton.RightFaceLeft => "X",
        PadButton.RightFaceUp => "Y",
        PadButton.MiddleRight => "Start",
        _ => "",
    };
}
