using System.Text;

namespace Decant.Engine;

/// The keyboard, read once per frame after the pointer.
public static class Keyboard
{
    static readonly PressStates keys = new(KeyboardReading.CodeLimit, KeyboardReading.PressLimit);

    /// Every key the engine reports, for backends that poll key by key.
    public static IReadOnlyList<Key> AllKeys { get; } = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    public static bool IsHeld(Key key) => keys.IsHeld(Index(key));
    public static bool WentDown(Key key) => keys.WentDown(Index(key));
    public static bool WentUp(Key key) => keys.WentUp(Index(key));

    public static bool Ctrl => IsHeld(Key.LeftControl) || IsHeld(Key.RightControl);
    public static bool Shift => IsHeld(Key.LeftShift) || IsHeld(Key.RightShift);
    public static bool Alt => IsHeld(Key.LeftAlt) || IsHeld(Key.RightAlt);

    /// <paramref name="key"/> went down this frame while a control key was held.
    public static bool WentDownWithCtrl(Key key) => Ctrl && WentDown(key);

    /// Escape or the device's back button went down this frame.
    public static bool BackWentDown => WentDown(Key.Escape) || WentDown(Key.Back);

    /// The characters typed this frame, for text fields; empty most frames.
    public static string Text { get; private set; } = "";

    /// A press from another device standing in for <paramref name="key"/> (a gamepad's back button
    /// for Escape): it shows at the next frame like a press read from the keyboard.
    public static void Inject(Key key)
    {
        if (key != Key.None && (uint)key < KeyboardReading.CodeLimit) keys.Queue((int)key);
    }

    static int Index(Key key) => (uint)key < KeyboardReading.CodeLimit ? (int)key : 0;

    internal static void Reset()
    {
        keys.Reset();
        Text = "";
    }

    internal static void Update(KeyboardReading reading)
    {
        foreach (var key in reading.Presses) keys.Queue(Index(key));
        keys.Advance(reading.Down);
        Text = reading.Text.Length == 0 ? "" : reading.Text.ToString();
    }
}

/// What a backend fills in each frame: the keys down now and the text typed since the last frame.
public sealed class KeyboardReading
{
    internal const int CodeLimit = 512;
    internal const int PressLimit = 32;

    internal readonly bool[] Down = new bool[CodeLimit];
    internal readonly List<Key> Presses = new(PressLimit);

    /// Some key is down or was pressed since the last reading.
    internal bool Any()
    {
        if (Presses.Count > 0) return true;
        for (int i = 0; i < Down.Length; i++)
            if (Down[i]) return true;
        return false;
    }
    internal readonly StringBuilder Text = new();

    public void SetDown(Key key)
    {
        if ((uint)key < CodeLimit) Down[(int)key] = true;
    }

    /// A key went down since the last poll, whether or not it is still down; in the order they came.
    public void AddPress(Key key)
    {
        if ((uint)key < CodeLimit && key != Key.None && Presses.Count < PressLimit) Presses.Add(key);
    }

    /// Adds one typed character given as a Unicode code point; control characters are ignored.
    public void AddText(int codePoint)
    {
        if (codePoint < 32 || codePoint == 127 || codePoint > 0x10FFFF || codePoint is >= 0xD800 and <= 0xDFFF) return;
        if (codePoint < 0x10000) Text.Append((char)codePoint);
        else Text.Append(char.ConvertFromUtf32(codePoint));
    }

    public void AddText(string text)
    {
        foreach (var rune in text.EnumerateRunes()) AddText(rune.Value);
    }

    internal void Clear()
    {
        Array.Clear(Down);
        Presses.Clear();
        Text.Clear();
    }
}
