using Decant.Engine;
using Decant.Tests.Home;

namespace Decant.Tests.Codes;

/// Ctrl+V on home: with the field shut it opens the field holding the clipboard; in the field it
/// adds the clipboard where the typing ends, on one line and no longer than a code can be.
public sealed class CodeFieldTests : IDisposable
{
    public void Dispose() => Clipboard.Write("");

    [Fact]
    public void Ctrl_V_opens_the_field_with_the_clipboard_and_pastes_into_it_once_open()
    {
        using var f = new MenuFixture().Start(GameScenes.Home);
        f.Seconds(3);
        var field = f.Find<CodeField>();
        Clipboard.Write("ab\ncd");
        f.Backend.PressKey(Key.V, ctrl: true);
        f.Seconds(0.6f);
        Assert.True(field.IsOpen);
        Assert.Equal("abcd", field.Typed);

        f.Backend.TypeText("12");
        f.Frames(2);
        Clipboard.Write(new string('z', 200));
        f.Backend.PressKey(Key.V, ctrl: true);
        f.Frames(3);
        Assert.Equal(LevelCode.MaxLength, field.Typed.Length);
        Assert.StartsWith("abcd12z", field.Typed);
    }
}
