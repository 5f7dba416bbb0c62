/*
 * Scripts keys and text on the headless backend and reads them back through the static Keyboard
 * after each frame. Presses are queued and played out over frames, while a held key stays down
 * until it is let go. The other tests cover KeyNames, which turns names and Ctrl chords into keys,
 * and check the Key enum against the window library's codes.
 */
using Decant.Engine;

namespace Decant.Tests.Engine;

public class KeyboardTests
{
    [Fact]
    public void A_scripted_press_goes_down_for_one_frame_then_up()
    {
        using var f = new EngineFixture();
        f.Backend.PressKey(Key.Enter);
        // The second press waits for the first to be released: down, up, down, up takes the four
        // frames below.
        f.Backend.PressKey(Key.Enter);
        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            f.Frames(1);
            seen.Add($"{Keyboard.WentDown(Key.Enter)}/{Keyboard.IsHeld(Key.Enter)}/{Keyboard.WentUp(Key.Enter)}");
        }
        Assert.Equal(new[] { "True/True/False", "False/False/True", "True/True/False", "False/False/True" }, seen);
        Assert.False(Keyboard.IsHeld(Key.A));
    }

    [Fact]
    public void Ctrl_chords_held_keys_and_back()
    {
        using var f = new EngineFixture();
        f.Backend.PressKey(Key.Z, ctrl: true);
        f.Frames(1);
        Assert.True(Keyboard.WentDownWithCtrl(Key.Z));
        f.Frames(1);
        // The chord brings its own Ctrl, which has to be gone again one frame later.
        Assert.False(Keyboard.Ctrl);

        f.Backend.PressKey(Key.Z);
        f.Frames(1);
        Assert.True(Keyboard.WentDown(Key.Z));
        // A plain Z must not count as a chord, even right after one.
        Assert.False(Keyboard.WentDownWithCtrl(Key.Z));

        f.Backend.HoldKey(Key.RightControl);
        f.Backend.PressKey(Key.S, ctrl: true);
        // By the third frame the chord has ended, so Ctrl is only still true because the right key
        // is held; the chord's release must not cancel that.
        f.Frames(3);
        Assert.True(Keyboard.Ctrl);
        Assert.True(Keyboard.IsHeld(Key.RightControl));
        Assert.False(Keyboard.IsHeld(Key.LeftControl));
        f.Backend.HoldKey(Key.RightControl, false);

        f.Backend.PressKey(Key.Back);
        f.Frames(1);
        Assert.True(Keyboard.BackWentDown);
        f.Frames(1);
        Assert.False(Keyboard.BackWentDown);
    }

    [Fact]
    public void Typed_text_arrives_in_one_frame_only_and_control_characters_are_dropped()
    {
        using var f = new EngineFixture();
        // The backspace is a control character and is dropped; the emoji takes two UTF-16 units
        // and must come through whole.
        f.Backend.TypeText("Lvl 7\b🍷");
        f.Frames(1);
        Assert.Equal("Lvl 7🍷", Keyboard.Text);
        f.Frames(1);
        Assert.Equal("", Keyboard.Text);
    }

    [Theory]
    [InlineData("Z", Key.Z, false)]
    [InlineData("escape", Key.Escape, false)]
    [InlineData("KEY_LEFT_CONTROL", Key.LeftControl, false)]
    [InlineData("PAGE_UP", Key.PageUp, false)]
    [InlineData("ZERO", Key.Zero, false)]
    [InlineData("7", Key.Seven, false)]
    [InlineData("F12", Key.F12, false)]
    [InlineData("CTRL+Z", Key.Z, true)]
    [InlineData("control + BACKSPACE", Key.Backspace, true)]
    public void Names_parse_to_keys(string name, Key expected, bool ctrl)
    {
        // Case, a KEY_ prefix and spaces around the plus don't matter, and a digit reads as its
        // named key: "7" gives Seven.
        Assert.True(KeyNames.TryParseChord(name, out var key, out var withCtrl));
        Assert.Equal(expected, key);
        Assert.Equal(ctrl, withCtrl);
    }

    [Theory]
    [InlineData("")]
    [InlineData("KP_1")]
    [InlineData("SHIFT+Z")]
    [InlineData("NONE")]
    public void Unknown_names_do_not_parse(string name)
    {
        // The same bad name gives false from the Try form and a FormatException from Parse; Ctrl
        // is the one modifier accepted here, so SHIFT+Z fails too.
        Assert.False(KeyNames.TryParseChord(name, out _, out _));
        Assert.Throws<FormatException>(() => KeyNames.Parse(name));
    }

    [Fact]
    public void Every_key_has_the_window_librarys_code_and_round_trips_by_name()
    {
        foreach (var key in Keyboard.AllKeys)
        {
            // Looks up the key's number in the library's enum and expects the same name, so a new
            // Key member needs both to match.
            Assert.Equal(key.ToString(), Enum.GetName(typeof(Raylib_cs.KeyboardKey), (int)key));
            Assert.Equal(key, KeyNames.Parse(KeyNames.NameOf(key)));
        }
        Assert.Equal("LEFT_CONTROL", KeyNames.NameOf(Key.LeftControl));
        Assert.Equal("F1", KeyNames.NameOf(Key.F1));
    }
}
